using System.Diagnostics;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Storage;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>
/// The game's one native window and its GPU context. It always runs (so a minimised or unfocused window keeps
/// its loop and the loop can see it), treats Escape as an ordinary key, and frees every GPU resource in
/// <see cref="Resources"/> before it closes.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>The smallest size the player can shrink the window to.</summary>
    public const int MinimumSize = 160;

    // The native library has one window per process, so which one is open is process state, not a run's.
    private static DesktopWindow? open;
    private static bool nativeWindowKept;
    private readonly bool unpaced;
    private int appliedFrameRate = -1;
    private long frameEnded = Stopwatch.GetTimestamp();
    private bool disposed;

    private DesktopWindow(bool unpaced) => this.unpaced = unpaced;

    /// <summary>
    /// Tests only: closing frees every GPU resource and ends the GPU generation as usual, but the native window
    /// stays for the next opening. The GL driver does not survive many windows opened and closed in one process
    /// (it crashes the process now and then); the game opens one window per run, a test run opens dozens.
    /// </summary>
    internal static bool KeepNativeWindow { get; set; }

    /// <summary>Every GPU resource of this window; freed when it closes.</summary>
    internal GpuResourceCache Resources { get; } = new();

    /// <summary>The drawable width in pixels.</summary>
    public int Width => Raylib.GetScreenWidth();

    /// <summary>The drawable height in pixels.</summary>
    public int Height => Raylib.GetScreenHeight();

    /// <summary>True once the player asked to close the window (its close button).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>True while the window is minimised.</summary>
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>True in the frame after the window changed size.</summary>
    public bool WasResized => Raylib.IsWindowResized();

    /// <summary>True while the window covers its monitor.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>True when every press and release reaches the engine, even both between two frames; false when only raylib's once-a-frame button state is read.</summary>
    public bool HearsEveryClick { get; private set; }

    /// <summary>The frames per second the loop is paced to; 0 when unpaced.</summary>
    public int FrameRate => appliedFrameRate;

    /// <summary>Opens the window; only one may be open at a time.</summary>
    /// <exception cref="WindowUnavailableException">There is no display, or the window could not be made.</exception>
    public static DesktopWindow Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (open is not null)
        {
            throw new InvalidOperationException("A window is already open; close it before opening another.");
        }
        if (settings.Width < MinimumSize || settings.Height < MinimumSize)
        {
            throw new ArgumentException($"The window must be at least {MinimumSize}×{MinimumSize} pixels, not {settings.Width}×{settings.Height}.");
        }
        if (nativeWindowKept)
        {
            return Reopen(settings);
        }
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            throw new WindowUnavailableException(problem);
        }
        if (OperatingSystem.IsLinux())
        {
            X11Probe.InstallLostDisplayHandler();
        }
        RaylibTrace.Apply();
        ConfigFlags flags = ConfigFlags.AlwaysRunWindow;
        if (settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        if (settings.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (settings.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("the window could not be opened");
        }
        // Escape belongs to the game (back, pause), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumSize, MinimumSize);
        return Opened(settings);
    }

    /// <summary>Paces the loop to <paramref name="requested"/> frames per second; below 1, the monitor's rate (60 when unknown). An unpaced window never waits.</summary>
    public void ApplyFrameRate(int requested)
    {
        if (unpaced)
        {
            if (appliedFrameRate != 0)
            {
                Raylib.SetTargetFPS(0);
                appliedFrameRate = 0;
            }
            return;
        }
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int target = FramePacing.TargetFrameRate(requested, refresh);
        if (target != appliedFrameRate)
        {
            // Vsync does nothing under some drivers; raylib's own pacing always works.
            Raylib.SetTargetFPS(target);
            appliedFrameRate = target;
        }
    }

    /// <summary>
    /// The size the window really has once the window system has answered (it may refuse what was asked, say a
    /// window larger than the screen), as opposed to the size raylib was asked for.
    /// </summary>
    public (int Width, int Height) ActualSize()
    {
        Raylib.PollInputEvents();
        return (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Sets the window's icon from a PNG file, scaled to at most <see cref="IconSize.MaxSide"/> on a side first;
    /// null when it was set, else why not (the icon is then unchanged).
    /// </summary>
    public string? SetIcon(string path)
    {
        byte[] png;
        try
        {
            png = RegularFile.ReadAllBytes(path, FileLimits.Icon);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        (int width, int height, string? problem) = IconSize.Read(png);
        if (problem is not null)
        {
            return problem;
        }
        Image image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            if (!Raylib.IsImageValid(image) || image.Width != width || image.Height != height)
            {
                return "it cannot be decoded";
            }
            // The window system takes 32-bit RGBA icons only, and only small ones.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            (int fitWidth, int fitHeight) = IconSize.Fit(width, height);
            if ((fitWidth, fitHeight) != (width, height))
            {
                Raylib.ImageResize(ref image, fitWidth, fitHeight);
            }
            Raylib.SetWindowIcon(image);
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Starts drawing a frame.</summary>
    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Ends the frame: shows it, waits for the pacing, and reads the input of the next frame.</summary>
    public void EndFrame()
    {
        Raylib.EndDrawing();
        frameEnded = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Ends a frame that drew nothing (the last one stays on screen): sleeps out the frame's time at the applied
    /// rate, then reads the input of the next frame. Sleeping, where raylib's own pacing spins its last stretch,
    /// is what makes a still screen cost next to nothing.
    /// </summary>
    public void WaitFrame()
    {
        if (appliedFrameRate > 0)
        {
            TimeSpan left = TimeSpan.FromSeconds(1.0 / appliedFrameRate) - Stopwatch.GetElapsedTime(frameEnded);
            if (left > TimeSpan.Zero)
            {
                Thread.Sleep(left);
            }
        }
        Raylib.PollInputEvents();
        frameEnded = Stopwatch.GetTimestamp();
    }

    /// <summary>Switches between the window and a borderless window over the whole monitor.</summary>
    public void ToggleFullScreen()
    {
        // Borderless rather than a video-mode change: it works on every desktop and under Xvfb.
        Raylib.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
    }

    /// <summary>Frees every GPU resource, then closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Resources.UnloadAll();
        GpuContext.MarkClosed();
        if (KeepNativeWindow)
        {
            nativeWindowKept = true;
        }
        else
        {
            MouseButtonHook.Forget();
            Raylib.CloseWindow();
        }
        open = null;
    }

    private static DesktopWindow Opened(WindowSettings settings)
    {
        var window = new DesktopWindow(settings.Unpaced);
        window.ApplyFrameRate(-1);
        window.HearsEveryClick = MouseButtonHook.Install();
        GpuContext.MarkOpen();
        open = window;
        return window;
    }

    // The kept native window comes back at the size and title asked for, as a new GPU generation.
    private static DesktopWindow Reopen(WindowSettings settings)
    {
        nativeWindowKept = false;
        Raylib.SetWindowTitle(settings.Title);
        if (Raylib.GetScreenWidth() != settings.Width || Raylib.GetScreenHeight() != settings.Height)
        {
            Raylib.SetWindowSize(settings.Width, settings.Height);
            // X applies the size when its events come back; a frame drawn before would have the old one.
            for (int i = 0; i < 200 && (Raylib.GetRenderWidth() != settings.Width || Raylib.GetRenderHeight() != settings.Height); i++)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(5);
            }
        }
        return Opened(settings);
    }
}
