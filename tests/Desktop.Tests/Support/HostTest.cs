using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Pieces;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Support;

/// <summary>A desktop host in this process, with its folders in a temporary folder and its log captured.</summary>
public abstract class HostTest : IDisposable
{
    private DesktopHost? host;

    /// <summary>Opens the host, so engine objects made by the test belong to it.</summary>
    protected HostTest() => host = Open();

    /// <summary>The temporary folder of this test (data and config folders live in it).</summary>
    protected TempFolder Folder { get; } = new();

    /// <summary>Every line the engine logged.</summary>
    protected CaptureLogSink Lines { get; } = new();

    /// <summary>Whether the host is a development run (read once, while the host opens).</summary>
    protected virtual bool Development => false;

    /// <summary>The host, at 540 × 960.</summary>
    protected DesktopHost Host => host ?? throw new ObjectDisposedException(nameof(HostTest));

    /// <summary>The content folder the host reads; null for the one beside the test binaries.</summary>
    protected virtual string? ContentRoot => null;

    /// <summary>The engine inside the host.</summary>
    protected EngineHost Engine => Host.Engine;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    protected void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs one frame and writes it to a PNG in the temporary folder, which it returns decoded.</summary>
    protected Png Shot(string name)
    {
        string path = Folder.File(name + ".png");
        Host.RunFrame(path);
        return Png.Load(path);
    }

    /// <summary>Clicks at a screen point (y up) through raylib's mouse, one frame down and one frame up.</summary>
    protected void Click(Vector2 screen)
    {
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(screen, Host.Window.Height));
        ScriptedPointer.Press();
        Host.RunFrame();
        ScriptedPointer.Release();
        Host.RunFrame();
    }

    /// <summary>The board's piece whose own slot is at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    protected PuzzlePieceController Piece(int x, int y) =>
        Engine.Scenes.FindAllActive<PuzzlePieceController>().Single(p => p.TargetCoordinate == new Vector2Int(x, y));

    /// <summary>Swipes from a piece as the main camera shows it by a screen <paramref name="offset"/> (y up), a frame at each step.</summary>
    protected void Swipe(PuzzlePieceController piece, Vector2 offset)
    {
        Vector3 point = Pravik.GetSystem<CameraSystem>()!.MainCamera!.WorldToScreenPoint(piece.Transform.Position);
        var at = new Vector2(point.X, point.Y);
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(at, Host.Window.Height));
        Frames(1);
        ScriptedPointer.Press();
        Frames(1);
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(at + offset, Host.Window.Height));
        Frames(1);
        ScriptedPointer.Release();
        Frames(1);
    }

    /// <summary>The centre of a rect transform on the screen (y up).</summary>
    protected static Vector2 CentreOf(RectTransform rect) => rect.GetScreenRect().Center;

    /// <summary>Closes the host now (tests of what closing does).</summary>
    protected void CloseHost()
    {
        host?.Dispose();
        host = null;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        CloseHost();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private DesktopHost Open()
    {
        DesktopHost opened = DesktopHost.Open(new DesktopHostOptions
        {
            Window = new WindowSettings { Title = "Framefall tests" },
            Folders = new UserFolders(Folder.File("config"), Folder.File("data"), Folder.File("state")),
            Development = Development,
            LogToConsole = false,
            ListenForSignals = false,
            LogSinks = [Lines],
            ContentRoot = ContentRoot,
        });
        // Other tests' windows (the executable's runs) take the focus when they open and leave it nowhere.
        for (int i = 0; i < 100 && !opened.Window.IsFocused; i++)
        {
            Raylib.SetWindowFocused();
            Raylib.PollInputEvents();
            Thread.Sleep(5);
        }
        return opened;
    }
}
