/*
 * Exercises the desktop host from outside: closing, resizing, keys, frame rate, focus, log file,
 * clicks and window icon. Most tests act through raylib or the scripted keyboard; those that need
 * genuine window system events drive them with xdotool and are marked as needing it. Small journal
 * components at the end turn engine callbacks into lists, which the tests compare with an exact
 * expected order. Frames must run between an action and its check, because the host takes in input
 * and window changes as it runs them.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Input;
using Framefall.Engine.UI;
using Framefall.Engine.Logging;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class DesktopHostTests : HostTest
{
    [DisplayFact]
    public void ClosingPausesThenQuitsThenFreesTheGpuAndClosesTheWindow()
    {
        var journal = new List<string>();
        new GameObject("Saver").AddComponent<LifecycleJournal>().Journal = journal;
        Frames(2);
        // Held in a local so that it can still be asked for its count after the host has closed.
        GpuResourceCache resources = Host.Window.Resources;
        // Something must be cached beforehand, or the zero after closing would prove nothing.
        Assert.True(resources.Count > 0);

        CloseHost();

        // The order matters to components that save: they hear the pause and the quit before they
        // are destroyed.
        Assert.Equal(["pause True", "quit", "destroyed"], journal);
        Assert.Equal(0, resources.Count);
        Assert.False(GpuContext.IsOpen);
    }

    [DisplayFact]
    public void TheEngineScreenAndCanvasesFollowTheWindowSize()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Frames(1);
        Assert.Equal((540, 960), (Engine.Platform.ScreenWidth, Engine.Platform.ScreenHeight));

        Raylib.SetWindowSize(400, 700);
        // The new size comes back through the window system, so it gets a few frames to arrive.
        Frames(3);

        Assert.Equal((400, 700), (Engine.Platform.ScreenWidth, Engine.Platform.ScreenHeight));
        Assert.Equal(new Engine.Mathematics.Rect(0, 0, 400, 700), Engine.Platform.SafeArea);
        Assert.Equal(new System.Numerics.Vector2(400, 700), canvas.GetComponent<RectTransform>()!.GetScreenRect().Size);
    }

    [DisplayFact]
    public void KeysReachTheEngineAndF12WritesAScreenshotIntoTheDataFolder()
    {
        KeyInput keys = Engine.Ui.Keys;
        var seen = new List<Key>();
        new GameObject("Keys").AddComponent<KeyJournal>().Seen = seen;
        Frames(1);

        // One key at a time, each with a frame down and a frame up, so the journal's order is the
        // order of the presses.
        foreach (KeyboardKey key in new[] { KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.F12 })
        {
            ScriptedKeyboard.Press(key);
            Frames(1);
            ScriptedKeyboard.Release(key);
            Frames(1);
        }

        Assert.Equal([Key.Escape, Key.Left, Key.F12], seen);
        Assert.False(keys.IsDown(Key.Escape));
        // Single also shows that the other two keys wrote no picture and that one press of F12
        // wrote just one.
        string shot = Assert.Single(Directory.GetFiles(Path.Combine(Engine.Folders.DataFolder, "screenshots"), "*.png"));
        Assert.Equal(shot, Host.LastScreenshot);
        Png png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    [DisplayFact]
    public void OutsideADevelopmentRunF3IsAnOrdinaryKey()
    {
        ScriptedKeyboard.Press(KeyboardKey.F3);
        Frames(1);
        ScriptedKeyboard.Release(KeyboardKey.F3);
        Frames(1);

        Assert.False(Engine.Platform.IsDevelopment);
        Assert.False(Host.Overlay.Visible);
    }

    [DisplayFact]
    public void TheTargetFrameRatePacesTheWindowAndQuittingEndsTheRun()
    {
        Engine.Platform.TargetFrameRate = 30;
        // The rate set on the platform reaches the window when a frame runs, not at the
        // assignment.
        Frames(1);
        Assert.Equal(30, Host.Window.FrameRate);

        Engine.RequestQuit();
        Host.Run();

        Assert.True(Host.ShouldClose);
        // The one frame counted is the one that applied the rate: with the quit already requested,
        // Run returned without running another.
        Assert.Equal(1, Host.Frame);
    }

    [DisplayFact(NeedsXDoTool = true)]
    public void LosingTheFocusPausesTheApplicationAndGettingItBackResumesIt()
    {
        var journal = new List<string>();
        new GameObject("Saver").AddComponent<LifecycleJournal>().Journal = journal;
        Frames(2);
        // The search prints one window id per line and the pattern is anchored to the whole title;
        // the first match is used.
        string window = XDoTool.Run("search", "--name", "^Framefall tests$").Trim().Split('\n')[0];

        // Focus to no window at all, as when the player clicks another application.
        XDoTool.Run("windowfocus", "0");
        Frames(3);
        // Kept for later rather than asserted here, so the focus is given back before a failure
        // can end the test.
        bool pausedWithoutFocus = Engine.IsPaused;
        XDoTool.Run("windowfocus", window);
        Frames(3);

        Assert.True(pausedWithoutFocus);
        Assert.False(Engine.IsPaused);
        Assert.Equal(["pause True", "pause False"], journal);
    }

    [DisplayFact]
    public void TheLogGoesToAFileInTheStateFolder()
    {
        Engine.Log.Info("a line for the file");
        CloseHost();

        string log = File.ReadAllText(Folder.File(Path.Combine("state", DesktopHostOptions.LogFileName)));
        Assert.Contains("a line for the file", log);
        // The log must lie in the state folder only, not beside the player's data.
        Assert.False(File.Exists(Folder.File(Path.Combine("data", DesktopHostOptions.LogFileName))));
    }

    [DisplayFact(NeedsXDoTool = true)]
    public void AClickWithNoTimeBetweenPressAndReleaseReachesTheEngine()
    {
        var journal = new List<string>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        RectTransform target = RectTransform.Create("Target", canvas.Transform);
        // The target fills the canvas, so a click anywhere in the window lands on it.
        target.FillParent();
        target.GameObject.AddComponent<NonDrawingGraphic>();
        target.GameObject.AddComponent<ClickJournal>().Journal = journal;
        Frames(2);
        string window = FocusedWindow();
        // The point is the middle of the 540 × 960 window.
        XDoTool.Run("mousemove", "--window", window, "270", "480");
        Frames(3);

        // xdotool sends the press and the release back to back: both land between two frames.
        for (int i = 0; i < 3; i++)
        {
            XDoTool.Run("click", "1");
            Frames(3);
        }
        // Two clicks with no delay put two whole press and release pairs together, which is harder
        // than the single clicks above.
        XDoTool.Run("click", "--repeat", "2", "--delay", "0", "1");
        Frames(3);

        Assert.True(Host.Window.HearsEveryClick);
        // Three single clicks and one double make 5 clicks of 3 entries each, so 15 entries fall
        // into 5 groups. A lost or merged event would shift the later groups and break the match.
        Assert.Equal(Enumerable.Repeat("down up click", 5), journal.Chunk(3).Select(c => string.Join(' ', c)));
    }

    [DisplayFact(NeedsXDoTool = true)]
    public void TheWindowShowsTheGameIconAndTheLogStatesItsRealSize()
    {
        Frames(1);
        string window = FocusedWindow();

        // The property starts with the icon's width and height.
        string icon = Xprop("-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", " $0, $1", "_NET_WM_ICON");
        string geometry = XDoTool.Run("getwindowgeometry", window);

        Assert.Equal("_NET_WM_ICON 256, 256", icon.Trim());
        Assert.DoesNotContain(Lines.Of(LogType.Warning), line => line.Contains("icon", StringComparison.Ordinal));
        // Turns xdotool's "540x960" into "540 × 960", the form the log uses. The expected text is
        // then compared with whole log lines, not searched for inside them.
        string size = geometry.Split("Geometry: ")[1].Split('\n')[0].Trim().Replace("x", " × ", StringComparison.Ordinal);
        Assert.Contains($"The window is open at {size}.", Lines.Of(LogType.Log));
    }

    /// <summary>
    /// With --sync, xdotool waits for the focus change to take effect, so the caller can send
    /// events to the window at once.
    /// </summary>
    private static string FocusedWindow()
    {
        string window = XDoTool.Run("search", "--name", "^Framefall tests$").Trim().Split('\n')[0];
        XDoTool.Run("windowfocus", "--sync", window);
        return window;
    }

    /// <summary>
    /// Arguments go in one by one with no shell between, so the "$0, $1" format reaches xprop as
    /// written.
    /// </summary>
    private static string Xprop(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xprop") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting for the exit: a child blocked on a full pipe would
        // otherwise never finish.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    public sealed class ClickJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// The test puts its own list here, so the callbacks write straight into what it later
        /// compares.
        /// </summary>
        public List<string> Journal = [];

        public void OnPointerDown(PointerEvent pointer) => Journal.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Journal.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Journal.Add("click");
    }

    /// <summary>
    /// Records the lifecycle callbacks in the order they come. The list belongs to the test, so it
    /// can still be read after the component has been destroyed.
    /// </summary>
    public sealed class LifecycleJournal : Component
    {
        public List<string> Journal = [];

        protected override void OnPauseChanged(bool paused) => Journal.Add($"pause {paused}");

        protected override void OnQuit() => Journal.Add("quit");

        protected override void OnDestroyed() => Journal.Add("destroyed");
    }

    public sealed class KeyJournal : Component
    {
        public List<Key> Seen = [];

        /// <summary>
        /// Asks about each key in every update and notes it on the frame it went down, not while it
        /// is held. Keys pressed in the same frame would be listed in enum order, not in the order
        /// of pressing.
        /// </summary>
        protected override void OnUpdate()
        {
            foreach (Key key in Enum.GetValues<Key>())
            {
                if (Host.Ui.Keys.WasPressed(key))
                {
                    Seen.Add(key);
                }
            }
        }
    }
}
