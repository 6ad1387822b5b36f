using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Executable;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void OneHolderAtATimeAndTheFileLeftBehindBlocksNobody()
    {
        using (DataFolderLock? first = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder.Path));
            Assert.NotNull(DataFolderLock.TryTake(Directory.CreateDirectory(folder.File("other")).FullName));
        }

        using (DataFolderLock? again = DataFolderLock.TryTake(folder.Path))
        {
            Assert.NotNull(again);
        }
        // The owner's process id, for a person looking (tools that take no lock read it while it is held).
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(folder.File(DataFolderLock.FileName)).Trim());
    }

    // A link in place of the lock file must not empty what it points at; a FIFO must not hang or crash the start.
    [Theory]
    [InlineData("symbolic link", "symbolic link")]
    [InlineData("FIFO", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    public void ALockFileThatIsNoRegularFileIsRefusedByNameAndLeftAsItIs(string kind, string said)
    {
        string lockFile = folder.File(DataFolderLock.FileName);
        string target = folder.File("notes.txt");
        File.WriteAllText(target, "the player's own notes");
        switch (kind)
        {
            case "symbolic link":
                File.CreateSymbolicLink(lockFile, target);
                break;
            case "FIFO":
                SpecialFiles.MakeFifo(lockFile);
                break;
            default:
                Directory.CreateDirectory(lockFile);
                break;
        }

        IOException refused = Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(folder.Path));

        Assert.Contains(lockFile, refused.Message, StringComparison.Ordinal);
        Assert.Contains(said, refused.Message, StringComparison.Ordinal);
        Assert.Equal("the player's own notes", File.ReadAllText(target));
    }

    [SmallDiskFact]
    public void AReadOnlyDataFolderSaysItIsReadOnlyNotThatAnotherGameRuns()
    {
        using var disk = new SmallDisk(64);
        using (DataFolderLock.TryTake(disk.Path))
        {
            // Left behind by an earlier game, as in a folder that became read-only since.
        }
        disk.SetReadOnly(true);

        IOException refused = Assert.ThrowsAny<IOException>(() => DataFolderLock.TryTake(disk.Path));

        Assert.Contains($"The data folder {disk.Path} is read-only", refused.Message, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();
}
