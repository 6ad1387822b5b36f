using Framefall.Desktop.Tests.Support;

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

    public void Dispose() => folder.Dispose();
}
