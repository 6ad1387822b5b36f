/*
 * Checks the platform service: which addresses it hands to the system's opener, how quality levels
 * are chosen, and how safe area and orientation follow the screen size. A recording opener takes
 * the place of a browser, and a capturing log sink shows the warnings. Both are set up anew for
 * each test, so nothing carries over.
 */
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Platform;

namespace Framefall.Engine.Tests.Platform;

public sealed class ApplicationPlatformTests
{
    private readonly RecordingUrlOpener opener = new();
    private readonly CaptureLogSink captured = new();
    private readonly ApplicationPlatform platform;

    public ApplicationPlatformTests()
    {
        var log = new Logger();
        log.AddSink(captured);
        platform = new ApplicationPlatform(opener, log);
    }

    /// <summary>
    /// Mixed case and escapes must come out as they went in: the address is checked but not
    /// rewritten in a normal form.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a?b=c")]
    [InlineData("http://localhost:8080/path#frag")]
    [InlineData("HTTPS://Example.com/%20x")]
    public void WebAddressesReachTheOpenerUnchanged(string url)
    {
        Assert.True(platform.OpenUrl(url));

        Assert.Equal([url], opener.Opened);
        Assert.Empty(captured.Lines);
    }

    /// <summary>
    /// Besides other schemes, relative paths and missing values, the rows cover web addresses in
    /// bad form: without the two slashes, without a host, or with a space or line break anywhere in
    /// them.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("https:example.com")]
    [InlineData("http:///no-host")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--option")]
    public void EverythingElseIsRefusedWithAWarning(string? url)
    {
        Assert.False(platform.OpenUrl(url));

        Assert.Empty(opener.Opened);
        string warning = Assert.Single(captured.Of(LogType.Warning));
        Assert.StartsWith("Refused to open", warning);
        // Matters for the row with the line break: its address must not split the warning over two
        // log lines.
        Assert.DoesNotContain('\n', warning);
    }

    [Fact]
    public void FailingOpenerIsAWarningNotACrash()
    {
        var failing = new ApplicationPlatform(new FailingOpener(), new Logger());

        // The opener's exception ends inside OpenUrl, and the caller sees only false, the same
        // result as for a refused address.
        Assert.False(failing.OpenUrl("https://example.com"));
    }

    [Fact]
    public void QualityLevelsAreSelectedByExactNameOrIndex()
    {
        Assert.Equal(["Low", "Medium", "High"], platform.QualityLevelNames);
        Assert.Equal("High", platform.QualityLevelName);

        Assert.True(platform.TrySelectQualityLevel("Low"));
        Assert.Equal(0, platform.QualityLevel);
        // Names are matched with their case. A failed selection returns false and leaves the level
        // alone, as the check for 0 below shows.
        Assert.False(platform.TrySelectQualityLevel("medium"));
        // An unknown name gives -1, which the setter rejects, so the result has to be checked
        // before it is assigned.
        Assert.Equal(-1, platform.IndexOfQualityLevel("Ultra"));
        Assert.Equal(0, platform.QualityLevel);

        platform.QualityLevel = 1;
        Assert.Equal("Medium", platform.QualityLevelName);
        // Valid levels run from 0 to 2 for the three names. Anything outside throws before the
        // level changes, so it is still 1 afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => platform.QualityLevel = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => platform.QualityLevel = 3);
        Assert.Equal(1, platform.QualityLevel);
    }

    [Fact]
    public void SafeAreaAndOrientationFollowTheScreenUntilSet()
    {
        // Before any size is set the screen counts as 540 by 960, which is taller than wide and so
        // portrait.
        Assert.Equal(new Rect(0, 0, 540, 960), platform.SafeArea);
        Assert.Equal(ScreenOrientation.Portrait, platform.Orientation);

        platform.SetScreenSize(1920, 1080);
        Assert.Equal(new Rect(0, 0, 1920, 1080), platform.SafeArea);
        Assert.Equal(ScreenOrientation.Landscape, platform.Orientation);

        // Values set by hand win over those derived from the size: the screen is still wide, but
        // reports portrait.
        platform.SafeArea = new Rect(0, 40, 1920, 1000);
        platform.Orientation = ScreenOrientation.Portrait;
        Assert.Equal(new Rect(0, 40, 1920, 1000), platform.SafeArea);
        Assert.Equal(ScreenOrientation.Portrait, platform.Orientation);

        // A new size makes the old insets meaningless.
        platform.SetScreenSize(600, 600);
        Assert.Equal(new Rect(0, 0, 600, 600), platform.SafeArea);
        Assert.Equal(ScreenOrientation.Portrait, platform.Orientation);
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(string url) => throw new InvalidOperationException("no browser");
    }
}
