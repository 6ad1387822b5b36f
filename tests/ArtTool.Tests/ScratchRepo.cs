/*
 * Gives a test its own temporary root laid out like the repository, so that a build can write
 * there without touching committed files. The constructor copies the inputs and then exposes Paths
 * for the build; BuiltFiles is meaningful after that build, and Dispose removes the whole tree.
 */
namespace Framefall.ArtTool.Tests;

/// <summary>A throw-away copy of the art tool's inputs (vector sources, theme, fonts) to build into.</summary>
internal sealed class ScratchRepo : IDisposable
{
    /// <summary>
    /// The GUID keeps scratch copies apart when several exist at once.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "framefall-art-" + Guid.NewGuid().ToString("N"));

    public ScratchRepo()
    {
        Copy(Repo.Paths.Sources, Path.Combine(root, "content-src", "ui"));
        // File.Copy does not create folders, so this must come before the theme is copied.
        Directory.CreateDirectory(Path.Combine(root, "content", "ui"));
        File.Copy(Repo.Paths.Theme, Path.Combine(root, "content", "ui", "Theme.json"));
        Paths = new ArtPaths(root);
    }

    public ArtPaths Paths { get; }

    /// <summary>Every file the build wrote, relative to the root.</summary>
    public IEnumerable<string> BuiltFiles() =>
        new[] { Paths.Ui, Paths.Packaging }
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Where(f => Path.GetFileName(f) != "Theme.json")
            .Select(f => Path.GetRelativePath(root, f))
            .Order(StringComparer.Ordinal);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders, so files of the same name do not collide.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
