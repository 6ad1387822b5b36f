/*
 * Checks that AtomicFile replaces a file completely or leaves it as it was. The order under test
 * is: write a temporary file beside the target, sync it, call the beforeReplace hook, rename it
 * over the target, then sync the folder. The tests step into this through the hook and the sync
 * delegate, throwing or returning an error code to imitate a crash or a failing disk. Most then
 * list the folder to show that no temporary file stays behind.
 */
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
        // The old content is longer than the new, so writing in place without truncating would
        // leave a visible tail.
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

        // GetBytes adds no byte order mark, so equality means the file holds the two bytes of the
        // letter and nothing else.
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
            // The temporary file must be in the target's own folder, because a rename is atomic
            // only within one file system.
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

        // A failed write leaves nothing that blocks the next one.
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
        // The parent folder isn't created on demand; callers have to make it first.
        string path = Path.Combine(folder.Path, "absent", "Save.dat");

        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.WriteAllBytes(path, [1]));

        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void AnFsyncErrorAbandonsTheWriteAndKeepsTheOldFile()
    {
        string path = folder.File("Save.dat");
        File.WriteAllText(path, "old");
        const int IoError = 5;

        // A non-zero result from sync counts as an error code and becomes an IOException, before
        // the target is touched.
        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8, beforeReplace: null, sync: _ => IoError));

        Assert.Contains("fsync", error.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["Save.dat"], folder.FileNames());
    }

    [Fact]
    public void TheFileAndThenItsFolderAreSynced()
    {
        string path = folder.File("Save.dat");
        var synced = new List<string>();

        AtomicFile.WriteAllBytes(path, "new"u8, beforeReplace: null, sync: descriptor =>
        {
            // On Linux this link names the file behind an open descriptor. The first one still
            // shows the temporary name, which proves that the data is synced before the rename;
            // the folder's sync then makes the rename itself durable.
            synced.Add(File.ResolveLinkTarget($"/proc/self/fd/{descriptor}", returnFinalTarget: false)!.FullName);
            return 0;
        });

        Assert.Equal(2, synced.Count);
        Assert.Matches(@"/\.Save\.dat\.[0-9a-f]{32}\.tmp$", synced[0]);
        Assert.Equal(folder.Path, synced[1]);
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void StaleTemporaryFilesOfOurOwnPatternAreRemovedAndNothingElse()
    {
        // A name is ours with a leading dot, the target's name, 32 lowercase hex digits and .tmp.
        // The others each miss one part: no dot, no digits, uppercase digits or just 16 of them.
        string[] ours = [".Save.dat.0123456789abcdef0123456789abcdef.tmp", ".preferences.json.ffffffffffffffffffffffffffffffff.tmp"];
        string[] theirs = ["Save.dat", ".Save.dat.tmp", ".Save.dat.0123456789ABCDEF0123456789ABCDEF.tmp", "Save.dat.0123456789abcdef0123456789abcdef.tmp", ".x.0123456789abcdef.tmp", "notes.tmp"];
        foreach (string name in ours.Concat(theirs))
        {
            File.WriteAllText(folder.File(name), name);
        }

        Assert.Equal(2, AtomicFile.RemoveStaleTemporaryFiles(folder.Path));

        Assert.Equal(theirs.Order(StringComparer.Ordinal), folder.FileNames());
        // A missing folder counts as having nothing to remove and raises no error.
        Assert.Equal(0, AtomicFile.RemoveStaleTemporaryFiles(folder.File("absent")));
    }
}
