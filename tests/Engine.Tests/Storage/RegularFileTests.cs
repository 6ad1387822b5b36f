/*
 * Checks that RegularFile.ReadAllBytes returns the whole content of an ordinary file, refuses
 * other kinds of path by name, and reports a missing path with the usual file exceptions. Every
 * test works in its own temp folder, which Dispose deletes.
 */
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARegularFileIsReadWhole()
    {
        byte[] content = new byte[200_000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(content);
        File.WriteAllBytes(folder.File("a.bin"), content);

        Assert.Equal(content, RegularFile.ReadAllBytes(folder.File("a.bin")));
        Assert.Empty(RegularFile.ReadAllBytes(WithContent("empty", [])));
    }

    [Fact]
    public void AFifoAFolderAndADeviceAreRefusedByNameWithoutWaiting()
    {
        string fifo = folder.File("Save.dat");
        SpecialFiles.MakeFifo(fifo);
        Directory.CreateDirectory(folder.File("dir"));

        // Opening a fifo normally blocks until a writer comes, and /dev/zero never ends, so a
        // plain read would hang here instead of failing.
        foreach (string path in new[] { fifo, folder.File("dir"), "/dev/zero" })
        {
            var error = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path));
            Assert.Contains(path, error.Message);
            Assert.Contains("not a regular file", error.Message);
        }
    }

    [Fact]
    public void AMissingFileIsNotFound()
    {
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(folder.File("absent")));
        // The parent of this path is a file, so the folder exception is due, not the file one.
        Assert.Throws<DirectoryNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(WithContent("file", [1]), "below")));
    }

    private string WithContent(string name, byte[] content)
    {
        File.WriteAllBytes(folder.File(name), content);
        return folder.File(name);
    }
}
