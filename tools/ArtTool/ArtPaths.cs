namespace Framefall.ArtTool;

/// <summary>Where the tool reads its sources and writes its pictures, all under one repository root.</summary>
internal sealed class ArtPaths(string root)
{
    public string Root { get; } = Path.GetFullPath(root);
    public string Sources => Path.Combine(Root, "content-src", "ui");
    public string IconSources => Path.Combine(Sources, "icons");
    public string EmojiSources => Path.Combine(Sources, "emoji");
    public string Ui => Path.Combine(Root, "content", "ui");
    public string Icons => Path.Combine(Ui, "icons");
    public string Emoji => Path.Combine(Ui, "emoji");
    public string Panels => Path.Combine(Ui, "panels");
    public string Fonts => Path.Combine(Root, "content", "fonts");
    public string Packaging => Path.Combine(Root, "packaging");
    public string Theme => Path.Combine(Ui, "Theme.json");

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the solution file.</summary>
    public static ArtPaths FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Framefall.sln")))
            {
                return new ArtPaths(dir.FullName);
            }
        }
        throw new DirectoryNotFoundException($"No Framefall.sln at or above {start}.");
    }

    /// <summary>A file path relative to content/, as content files write it.</summary>
    public string ContentPath(string path) => Path.Combine(Root, "content", path);
}
