/*
 * Checks that ScreenshotWriter.ValidatePath throws an ArgumentException, naming the broken rule,
 * for a path that is not absolute or lacks the .png ending.
 */
using Framefall.Engine.Desktop.Capture;

namespace Framefall.Desktop.Tests.Capture;

public sealed class ScreenshotPathTests
{
    [Theory]
    [InlineData("shot.png", "absolute path")]
    [InlineData("", "absolute path")]
    [InlineData("/tmp/shot.jpg", "does not end in .png")]
    [InlineData("/tmp/shot", "does not end in .png")]
    public void ScreenshotsNeedAnAbsolutePngPath(string path, string expected)
    {
        var error = Assert.Throws<ArgumentException>(() => ScreenshotWriter.ValidatePath(path));

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Has no assert: returning without an exception is the pass.
    /// </summary>
    [Fact]
    public void AnAbsolutePngPathIsAcceptedInAnyCase() =>
        ScreenshotWriter.ValidatePath("/tmp/shots/Frame.PNG");
}
