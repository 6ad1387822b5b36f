using Framefall.Engine.Storage;
using Framefall.Engine.Assets;
using Framefall.Engine.Desktop.Audio;
using Framefall.Engine.Desktop.Capture;
using Framefall.Engine.Desktop.Diagnostics;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Desktop.Rendering;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using Framefall.Engine.UI;

namespace Framefall.Engine.Desktop.Hosting;

/// <summary>
/// Runs an engine host in the desktop window. Each frame it polls the window (focus, size, full screen), hands
/// pointer and key events to the engine, steps the engine with the real frame time (clamped after a stall), lets
/// the renderer draw at the engine's draw step, brings the sound up to date and shows the frame. Losing focus or
/// being minimised pauses the application, coming back resumes it. Closing (the window's close button, Ctrl+C,
/// SIGTERM or the game asking to quit) pauses first, then shuts the engine down, then frees the GPU and closes.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopWindow window;
    private readonly DesktopAudioDevice audioDevice;
    private readonly AudioPlayer audio;
    private readonly DesktopInput input;
    private readonly FrameTimer timer;
    private readonly EngineGpuAssets gpu;
    private readonly FileLogSink? logFile;
    private readonly ShutdownSignals? signals;
    private readonly bool development;
    private readonly HostFonts hostFonts;
    private readonly string iconPath;
    private FontAtlases? fonts;
    private bool closed;
    private bool frameBegun;

    private DesktopHost(DesktopHostOptions options, IClock clock, DesktopWindow window, EngineHost engine, FileLogSink? logFile, DesktopAudioDevice audioDevice, HostFonts fonts)
    {
        this.window = window;
        Engine = engine;
        this.logFile = logFile;
        this.audioDevice = audioDevice;
        UiSystem ui = engine.Ui;
        input = new DesktopInput(ui);
        ui.Actions.Pad = new RaylibPad();
        audio = new AudioPlayer(engine.Audio, audioDevice);
        gpu = new EngineGpuAssets(window.Resources, engine.Log);
        hostFonts = fonts;
        Renderer = CreateRenderer(engine, fonts);
        Renderer.BeginFrame = BeginWindowFrame;
        // What the asset store drops, the GPU drops too.
        engine.Assets.Unloaded += (_, asset) => gpu.Forget(asset);
        engine.Assets.CopiesDropped += gpu.Forget;
        development = options.Development;
        engine.Platform.IsDevelopment = development;
        UpdateScreen();
        signals = options.ListenForSignals ? new ShutdownSignals() : null;
        timer = new FrameTimer(clock);
        iconPath = Path.Combine(engine.Assets.ContentRoot, options.IconPath);
        (int width, int height) = window.ActualSize();
        string asked = (width, height) == (options.Window.Width, options.Window.Height) ? "" : $" (asked for {options.Window.Width} × {options.Window.Height})";
        engine.Log.Info($"The window is open at {width} × {height}{asked}.");
        if (!window.HearsEveryClick)
        {
            engine.Log.Warning("Clicks shorter than a frame may be missed: the window's button events could not be reached.");
        }
    }

    /// <summary>The development overlay (frame time, draw calls, the game's state), switched with F3 in a development run.</summary>
    internal DevelopmentOverlay Overlay { get; } = new();

    /// <summary>The engine this host runs: load scenes into it before the first frame.</summary>
    public EngineHost Engine { get; }

    /// <summary>The window.</summary>
    public DesktopWindow Window => window;

    /// <summary>Draws the engine's cameras and canvases.</summary>
    internal SceneRenderer Renderer { get; }

    /// <summary>The number of frames run.</summary>
    public long Frame { get; private set; }

    /// <summary>True once the window was asked to close, a signal arrived or the game asked to quit.</summary>
    public bool ShouldClose => closed || window.CloseRequested || (signals?.Requested ?? false) || Engine.QuitRequested;

    /// <summary>Raised once, right after the first frame was shown (start-up is timed to it).</summary>
    public event Action? FirstFrameShown;

    /// <summary>The path of the last screenshot taken with F12, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Opens the window, the engine host, the log file in the state folder and the audio device.</summary>
    /// <exception cref="WindowUnavailableException">The window cannot be opened here.</exception>
    public static DesktopHost Open(DesktopHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        IClock clock = options.Clock ?? new StopwatchClock();
        // A missing content folder, or folders given that cannot be made, fail before any window is opened.
        string contentRoot = Path.GetFullPath(options.ContentRoot ?? ContentFolder.Locate());
        if (!Directory.Exists(contentRoot))
        {
            throw new DirectoryNotFoundException($"The content folder {contentRoot} does not exist.");
        }
        if (options.Folders is { } folders)
        {
            _ = folders.ConfigFolder;
            _ = folders.StateFolder;
        }
        EngineHost? engine = null;
        FileLogSink? logFile = null;
        DesktopAudioDevice? audioDevice = null;
        HostFonts? fonts = null;
        DesktopWindow? window = null;
        // The window mostly waits on the driver. Meanwhile, on a thread of its own (the thread pool starts there,
        // not here), the engine is made with its folders and log, the sound device opens (raylib's sound is apart
        // from its window), the fonts are read and checked (every glyph) and the first scene is made, with the
        // screen the window will have; the first frame's text atlases are rasterised last.
        Task preparing = Task.Factory.StartNew(() =>
        {
            engine = CreateEngine(options, clock, contentRoot, out logFile);
            engine.Platform.SetScreenSize(options.Window.Width, options.Window.Height);
            audioDevice = DesktopAudioDevice.Open(engine.Log);
            fonts = new HostFonts(engine, options.FontPath);
            fonts.Install();
            options.Prepare?.Invoke(engine);
            fonts.RasteriseAhead();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            window = DesktopWindow.Open(options.Window);
            preparing.GetAwaiter().GetResult();
            // The engine was current on the preparing thread; from here on it runs on this one.
            engine!.MakeCurrent();
            return new DesktopHost(options, clock, window, engine, logFile, audioDevice!, fonts!);
        }
        catch
        {
            // Nothing is left running behind a window that failed to open.
            preparing.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
            fonts?.Dispose();
            engine?.Dispose();
            audioDevice?.Dispose();
            window?.Dispose();
            logFile?.Dispose();
            throw;
        }
    }

    // The engine of a desktop run, current on the calling thread, with its folders made (or found unusable)
    // before anything else starts and its log going to the file in the state folder from the first line.
    private static EngineHost CreateEngine(DesktopHostOptions options, IClock clock, string contentRoot, out FileLogSink? logFile)
    {
        var engine = new EngineHost(new EngineHostOptions
        {
            Clock = clock,
            Folders = options.Folders,
            UrlOpener = new ProcessUrlOpener(),
            ContentRoot = contentRoot,
        });
        string? logProblem = null;
        string logPath = string.Empty;
        try
        {
            _ = engine.Folders.ConfigFolder;
            logPath = Path.Combine(engine.Folders.StateFolder, DesktopHostOptions.LogFileName);
            logFile = new FileLogSink(logPath);
        }
        catch (Exception e) when (logPath.Length > 0 && e is IOException or UnauthorizedAccessException)
        {
            // The log is for a developer looking: a state folder that cannot take it must not stop the game.
            logFile = null;
            logProblem = e.Message;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
        if (logFile is not null)
        {
            engine.Log.AddSink(logFile);
        }
        foreach (ILogSink sink in options.LogSinks)
        {
            engine.Log.AddSink(sink);
        }
        if (options.LogToConsole || logFile is null)
        {
            engine.Log.AddSink(new ConsoleLogSink());
        }
        if (logProblem is not null)
        {
            engine.Log.Warning($"The log file {logPath} cannot be written ({logProblem}); the log goes to the console only.");
        }
        return engine;
    }

    /// <summary>Runs frames until the window closes or <paramref name="frames"/> are done; the last one is written to <paramref name="screenshotPath"/> when given.</summary>
    public void Run(int? frames = null, string? screenshotPath = null)
    {
        while (!ShouldClose)
        {
            bool last = frames is int count && Frame + 1 >= count;
            RunFrame(last ? screenshotPath : null);
            if (last)
            {
                break;
            }
        }
    }

    /// <summary>Runs one frame; with <paramref name="screenshotPath"/> the finished frame is written there before it is shown.</summary>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public void RunFrame(string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(closed, this);
        window.ApplyFrameRate(Engine.Platform.TargetFrameRate);
        Engine.SetPaused(!window.IsFocused || window.IsMinimized);
        input.Read(window.IsFocused, window.Height);
        if (input.FullScreenRequested)
        {
            Engine.Platform.FullScreen = !Engine.Platform.FullScreen;
        }
        if (Engine.Platform.FullScreen != window.IsFullScreen)
        {
            window.ToggleFullScreen();
        }
        if (input.OverlayRequested && development)
        {
            Overlay.Visible = !Overlay.Visible;
        }
        UpdateScreen();
        // The renderer begins the window's frame once it knows the frame looks new; a frame that looks as the
        // last one leaves that one on screen and only waits for its time.
        frameBegun = false;
        Renderer.ForceDraw = screenshotPath is not null || input.ScreenshotRequested || Overlay.Visible;
        try
        {
            double seconds = timer.NextFrameSeconds();
            Overlay.RecordFrame(seconds);
            Engine.Step(seconds);
            if (Overlay.Visible && fonts is not null && frameBegun)
            {
                Overlay.Draw(fonts.Default.Get(18), Renderer.DrawCalls, Engine.Platform.DevelopmentStatus);
            }
            audio.Update();
            if (screenshotPath is not null)
            {
                ScreenshotWriter.Write(screenshotPath);
            }
            if (input.ScreenshotRequested)
            {
                WriteScreenshotToDataFolder();
            }
        }
        finally
        {
            if (frameBegun)
            {
                window.EndFrame();
            }
            else
            {
                window.WaitFrame();
            }
            Frame++;
            if (Frame == 1)
            {
                FirstFrameShown?.Invoke();
                // The taskbar does not need the icon before the first frame is on screen; decoding it now delays nothing.
                SetIcon(iconPath);
            }
            // After the frame is on screen: a font size made ready now delays the next frame, not this one.
            Renderer.PrepareNextTextSize();
        }
    }

    private void BeginWindowFrame()
    {
        if (!frameBegun)
        {
            window.BeginFrame();
            frameBegun = true;
        }
    }

    /// <summary>Ends the run: the application pauses (so the game saves), the engine shuts down, then GPU and audio are freed and the window closes.</summary>
    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        try
        {
            Engine.Log.Info("Closing: the game pauses, then quits.");
            Engine.SetPaused(true);
            Engine.Dispose();
        }
        finally
        {
            audio.Dispose();
            audioDevice.Dispose();
            hostFonts.Dispose();
            window.Dispose();
            signals?.Dispose();
            logFile?.Dispose();
        }
    }

    private SceneRenderer CreateRenderer(EngineHost engine, HostFonts hostFonts)
    {
        GpuResourceCache cache = window.Resources;
        LitShader shader = cache.Track(LitShader.Load(engine.Log));
        LitMaterial material = cache.Track(LitMaterial.Create(shader.Program));
        FontAtlases atlases = hostFonts.CreateAtlases(cache);
        fonts = atlases;
        var renderer = new SceneRenderer(engine, shader, new MeshPass(gpu, shader, material), new CanvasPainter(gpu, atlases), () => window.Height);
        shader.SetLight(renderer.Light);
        return renderer;
    }

    // The engine's screen is the window's drawable area; a desktop window has no notch, so all of it is safe.
    private void UpdateScreen()
    {
        ApplicationPlatform platform = Engine.Platform;
        int width = window.Width, height = window.Height;
        if (platform.ScreenWidth != width || platform.ScreenHeight != height)
        {
            platform.SetScreenSize(width, height);
            platform.SafeArea = new Mathematics.Rect(0, 0, width, height);
        }
    }

    // The icon is a nicety: a missing or broken file leaves the desktop's default icon and a warning.
    private void SetIcon(string path)
    {
        if (window.SetIcon(path) is string problem)
        {
            Engine.Log.Warning($"The window icon {path} could not be used: {problem}.");
        }
    }

    private void WriteScreenshotToDataFolder()
    {
        string path = Path.Combine(Engine.Folders.DataFolder, "screenshots", $"Framefall-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            ScreenshotWriter.Write(path);
            LastScreenshot = path;
            Engine.Log.Info($"Screenshot written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Log.Warning($"The screenshot could not be written: {e.Message}");
        }
    }
}
