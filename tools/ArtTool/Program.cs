namespace Framefall.ArtTool;

/// <summary>
/// Makes the interface art. "import &lt;node_modules&gt;" copies the vector sources in; "build" (the default) draws
/// every PNG from the committed sources; "preview &lt;file&gt;" draws the one-page kit sheet.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        ArtPaths paths = ArtPaths.FindFrom(Environment.CurrentDirectory);
        string command = args.Length > 0 ? args[0] : "build";
        switch (command)
        {
            case "import" when args.Length == 2:
                SourceImport.Run(args[1], paths);
                break;
            case "build" when args.Length == 1 || args.Length == 0:
                ArtBuild.Run(paths);
                foreach (string line in ArtBuild.ContrastTable(Theme.Load(paths.Theme)))
                {
                    Console.WriteLine(line);
                }
                break;
            case "preview" when args.Length == 2:
                PreviewSheet.Write(paths, args[1]);
                break;
            default:
                Console.Error.WriteLine("usage: ArtTool [build] | import <node_modules> | preview <file.png>");
                return 2;
        }
        return 0;
    }
}
