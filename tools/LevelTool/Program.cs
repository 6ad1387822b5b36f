/*
 * Hands the arguments to the command line and exits with its result.
 */
using Framefall.LevelTool.Cli;

return CommandLine.Default().Run(args, Console.Out, Console.Error);
