/*
 * Checks that the content folder is searched for from a start folder upwards and that the nearest
 * one wins, using a throwaway tree of folders.
 */
using Framefall.Engine.Assets;

namespace Framefall.Engine.Tests.Assets;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "framefall-locate-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TheNearestContentFolderAtOrAboveTheStartIsFound()
    {
        string deep = Path.Combine(root, "tests", "bin", "Debug");
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(Path.Combine(root, "content"));

        // Nothing matches in Debug, bin or tests, so the search climbs to root.
        Assert.Equal(Path.Combine(root, "content"), ContentFolder.Locate(deep));

        Directory.CreateDirectory(Path.Combine(deep, "content"));
        Assert.Equal(Path.Combine(deep, "content"), ContentFolder.Locate(deep));
    }
}
