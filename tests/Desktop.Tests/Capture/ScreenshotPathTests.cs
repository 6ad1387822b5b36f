using Framefall.Engine.Desktop.Capture;

namespace Framefall.Desktop.Tests.Capture;

public sealed class ScreenshotPathTests
{
    [Theory]
    [InlineData("shot.png", "absolute path")]
    [InlineData("", "absolute path")]
    [InlineData("/tmp/shot.jpg", "does not end in .png")]
    [InlineData("/tmp/shot", "does not end in .png")]
    public void Screenshots_need_an_absolute_png_path(string path, string expected)
    {
        var error = Assert.Throws<ArgumentException>(() => ScreenshotWriter.ValidatePath(path));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void An_absolute_png_path_is_accepted_in_any_case() =>
        ScreenshotWriter.ValidatePath("/tmp/shots/Frame.PNG");
}
