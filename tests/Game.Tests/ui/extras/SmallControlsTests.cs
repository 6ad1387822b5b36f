/*
 * Tests an address button, a restart button and the safe area panel on objects made by hand in a
 * running game. Effects are read from recorders, such as the opened addresses, the warnings and a
 * counting level service, so no browser opens and no level reloads.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Framework;
using PravikGames.SafeAreaContents;
using PravikGames.UI;
using PravikGames.UI.Extras;
using PravikGames.Framework;

namespace Framefall.Game.Tests.UI.Extras;

public sealed class SmallControlsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameRun run;

    public SmallControlsTests()
    {
        run = new GameRun(folder.Path);
        run.Start();
    }

    public void Dispose()
    {
        // The run goes first because it was given the folder's path; the folder is removed once
        // the run has ended.
        run.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("", false)]
    public void TheAddressButtonOpensOnlyWebAddresses(string address, bool opened)
    {
        var owner = new GameObject("Link");
        Button button = owner.AddComponent<Button>();
        owner.AddComponent<URLOpenerButton>().urlToOpen = address;

        button.OnClick.Invoke();

        Assert.Equal(opened ? [address] : [], run.Test.UrlOpener.Opened);
        // An address is either opened with no warning or refused with exactly one.
        Assert.Equal(opened ? 0 : 1, run.Warnings.Count(w => w.StartsWith("Refused to open", StringComparison.Ordinal)));
    }

    [Fact]
    public void TwoTapsRestartOnceUntilTheButtonIsShownAgain()
    {
        var levels = new CountingLevels();
        // Registered before the button is used, so that its restart requests land in the counter.
        Ports.Register<ILevelLoadRequests>(levels);
        var owner = new GameObject("Restart");
        RestartButton restart = owner.AddComponent<RestartButton>();

        restart._RestartLevel();
        restart._RestartLevel();
        Assert.Equal(1, levels.Restarts);

        // Hiding and showing the object makes the button ready again; the final total of 2 leaves
        // room for just one more restart after the first pair of taps.
        owner.SetActive(false);
        restart._RestartLevel();
        owner.SetActive(true);
        restart._RestartLevel();
        Assert.Equal(2, levels.Restarts);
    }

    [Fact]
    public void TheSafeAreaFillsTheWindowAndFollowsAResizeInTheNextFrame()
    {
        run.Host.Platform.SetScreenSize(540, 960);
        RectTransform panel = RectTransform.Create("Safe Area");
        panel.GameObject.AddComponent<SafeArea>();
        // No frame has been stepped yet, so the component must set the anchors as it is added.
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));

        // A notch band on the right after turning to landscape.
        run.Host.Platform.SetScreenSize(1920, 1080);
        run.Host.Platform.SafeArea = new Rect(0f, 0f, 1800f, 1080f);
        run.Step();

        // Anchors are fractions of the window: 1800 / 1920 = 0.9375 across and the full height,
        // reached after a single frame.
        Assert.Equal(new Vector2(1800f / 1920f, 1f), panel.AnchorMax);
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
    }

    /// <summary>
    /// Only restarts are counted; loading does nothing and the level number stays at 1.
    /// </summary>
    private sealed class CountingLevels : ILevelLoadRequests
    {
        public int Restarts { get; private set; }

        public int LevelNumber => 1;

        public void ConfigureAndLoadLevel()
        {
        }

        public void RestartLevel() => Restarts++;
    }
}
