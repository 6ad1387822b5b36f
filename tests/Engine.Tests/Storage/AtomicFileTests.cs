using System.Text;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WriteReplacesWholeFileAndLeavesNothingElse()
    {
        string path = folder.File("Save.dat");
        File.WriteAllText(path, "a much longer previous content");

        AtomicFile.WriteAllText(path, "new");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["Save.dat"], folder.FileNames());
    }

    [Fact]
    public void TextIsUtf8WithoutByteOrderMark()
    {
        string path = folder.File("note.txt");

        AtomicFile.WriteAllText(path, "é");

        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(path));
    }

    [Fact]
    public void CrashBeforeRenameLeavesPreviousFileIntactAndCleansUp()
    {
        string path = folder.File("Save.dat");
        File.WriteAllText(path, "old");
        string? seenTemp = null;

        var crash = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8, tempPath =>
        {
            // At the crash point the new bytes are complete on disk, beside the untouched target.
            seenTemp = tempPath;
            Assert.Equal(folder.Path, Path.GetDirectoryName(tempPath));
            Assert.NotEqual(path, tempPath);
            Assert.Equal("new", File.ReadAllText(tempPath));
            Assert.Equal("old", File.ReadAllText(path));
            throw new IOException("simulated crash");
        }));

        Assert.Equal("simulated crash", crash.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotNull(seenTemp);
        Assert.Equal(["Save.dat"], folder.FileNames());

        AtomicFile.WriteAllText(path, "after");
        Assert.Equal("after", File.ReadAllText(path));
    }

    [Fact]
    public void CrashBeforeFirstWriteCreatesNoTarget()
    {
        string path = folder.File("Save.dat");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [9], _ => throw new IOException("crash")));

        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void MissingFolderFailsWithoutCreatingAnything()
    {
        string path = Path.Combine(folder.Path, "absent", "Save.dat");

        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.WriteAllBytes(path, [1]));

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }
}
