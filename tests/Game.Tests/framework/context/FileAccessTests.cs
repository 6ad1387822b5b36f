using System.Text.RegularExpressions;

namespace Framefall.Game.Tests.Framework.Context;

/// <summary>
/// Every file the game reads, writes or appends to goes through the engine's safe reader and writer
/// (src/Engine/Storage): regular files only, opened without blocking, never written through a link, each kind
/// with its size cap, text strict UTF-8 and JSON without doubled members. A direct open anywhere else would
/// bring back a hang on a FIFO or a write through a planted link; this test finds any that appears.
/// </summary>
public sealed partial class FileAccessTests
{
    // Where a direct open is allowed, each with the reason.
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["src/Engine/Storage/"] = "the safe reader and writer themselves",
        ["src/Engine.Testing/"] = "test helpers that plant files and fill disks on purpose",
        ["src/Framefall/DataFolderLock.cs"] = "off Linux the unshared open is the lock; the path is checked for a link or a special file first",
        ["src/Framefall/StartupProfile.cs"] = "the runtime opens its profile itself; the path is checked for a link, a special file and its size first",
    };

    [Fact]
    public void NoCodeOutsideTheSafeReaderAndWriterOpensAFile()
    {
        string src = Path.Combine(RepositoryPaths.Root, "src");
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(RepositoryPaths.Root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)
                || Allowed.Keys.Any(a => relative.StartsWith(a, StringComparison.Ordinal)))
            {
                continue;
            }
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (DirectOpen().IsMatch(lines[i]) && !lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal))
                {
                    found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, "Files opened outside the safe reader and writer:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("var text = File.ReadAllText(path);", true)]
    [InlineData("using var s = new FileStream(path, FileMode.Append);", true)]
    [InlineData("File.WriteAllBytes(path, bytes);", true)]
    [InlineData("using var f = File.OpenRead(path);", true)]
    [InlineData("Image image = Raylib.LoadImage(path);", true)]
    [InlineData("ProfileOptimization.StartProfile(name);", true)]
    [InlineData("byte[] b = RegularFile.ReadAllBytes(path, FileLimits.Icon);", false)]
    [InlineData("Image image = Raylib.LoadImageFromMemory(\".png\", bytes);", false)]
    [InlineData("if (File.Exists(path))", false)]
    public void TheScanTellsOpensFromOtherFileCalls(string line, bool open) => Assert.Equal(open, DirectOpen().IsMatch(line));

    // File's reading, writing and opening calls, a FileStream on a path, raylib's loads from a file, and the
    // runtime's profile (which opens its file itself).
    [GeneratedRegex(@"\bFile\.(ReadAll\w*|ReadLines|WriteAll\w*|Append\w*|Open\w*|Create\w*)\(|\bnew FileStream\(|\bRaylib\.Load(Image|Texture|Font|Sound|Music\w*|Wave|Model|Shader)\(|\bProfileOptimization\.")]
    private static partial Regex DirectOpen();
}
