namespace Framefall.LevelTool.Cli;

/// <summary>A failure the user can act on: the message names the file and, where there is one, the field.</summary>
public sealed class ToolException(string message) : Exception(message);
