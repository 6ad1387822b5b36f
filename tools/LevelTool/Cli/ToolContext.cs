namespace Framefall.LevelTool.Cli;

/// <summary>What a command may touch: the repository root it resolves default paths against, and its output.</summary>
public sealed class ToolContext(string root, TextWriter output)
{
    /// <summary>The repository root (the folder holding content/ and content-src/).</summary>
    public string Root { get; } = root;

    /// <summary>Where progress and results are written.</summary>
    public TextWriter Output { get; } = output;

    /// <summary>The theme recipes.</summary>
    public string ThemesFolder => Path.Combine(Root, "content-src", "themes");

    /// <summary>The vector motifs and their licence.</summary>
    public string MotifsFolder => Path.Combine(Root, "content-src", "motifs");

    /// <summary>The caption font of the contact sheet.</summary>
    public string FontFile => Path.Combine(Root, "content", "fonts", "DejaVuSans.ttf");

    /// <summary>Finds the repository root upwards from <paramref name="start"/> by its solution file.</summary>
    public static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Framefall.sln")))
                return dir.FullName;
        }
        return start;
    }
}
