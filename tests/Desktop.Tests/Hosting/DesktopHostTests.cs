using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Input;
using Framefall.Engine.UI;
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
        GpuResourceCache resources = Host.Window.Resources;
        Assert.True(resources.Count > 0);

        CloseHost();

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

        foreach (KeyboardKey key in new[] { KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.F12 })
        {
            ScriptedKeyboard.Press(key);
            Frames(1);
            ScriptedKeyboard.Release(key);
            Frames(1);
        }

        Assert.Equal([Key.Escape, Key.Left, Key.F12], seen);
        Assert.False(keys.IsDown(Key.Escape));
        string shot = Assert.Single(Directory.GetFiles(Path.Combine(Engine.Folders.DataFolder, "screenshots"), "*.png"));
        Assert.Equal(shot, Host.LastScreenshot);
        Png png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    [DisplayFact]
    public void TheTargetFrameRatePacesTheWindowAndQuittingEndsTheRun()
    {
        Engine.Platform.TargetFrameRate = 30;
        Frames(1);
        Assert.Equal(30, Host.Window.FrameRate);

        Engine.RequestQuit();
        Host.Run();

        Assert.True(Host.ShouldClose);
        Assert.Equal(1, Host.Frame);
    }

    [DisplayFact(NeedsXDoTool = true)]
    public void LosingTheFocusPausesTheApplicationAndGettingItBackResumesIt()
    {
        var journal = new List<string>();
        new GameObject("Saver").AddComponent<LifecycleJournal>().Journal = journal;
        Frames(2);
        string window = XDoTool.Run("search", "--name", "^Framefall tests$").Trim().Split('\n')[0];

        // Focus to no window at all, as when the player clicks another application.
        XDoTool.Run("windowfocus", "0");
        Frames(3);
        bool pausedWithoutFocus = Engine.IsPaused;
        XDoTool.Run("windowfocus", window);
        Frames(3);

        Assert.True(pausedWithoutFocus);
        Assert.False(Engine.IsPaused);
        Assert.Equal(["pause True", "pause False"], journal);
    }

    [DisplayFact]
    public void TheLogGoesToAFileInTheDataFolder()
    {
        Engine.Log.Info("a line for the file");
        CloseHost();

        string log = File.ReadAllText(Folder.File(Path.Combine("data", DesktopHostOptions.LogFileName)));
        Assert.Contains("a line for the file", log);
    }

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
