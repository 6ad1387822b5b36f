using Framefall.CommandLine;
using Framefall.Engine.Desktop.Audio;
using Framefall.Engine.Desktop.Capture;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Preview;

namespace Framefall;

/// <summary>
/// One run of the window with the preview scene, frame by frame: read the pointer, draw, swap. Tests drive
/// it the same way the executable does, one <see cref="RunFrame"/> at a time.
/// </summary>
public sealed class PreviewRun : IDisposable
{
    private readonly PointerEdgeReader pointer = new();
    private readonly List<PointerEdge> edges = [];
    private readonly DesktopAudioDevice audio;

    private PreviewRun(DesktopWindow window, DesktopAudioDevice audio, PreviewScene scene)
    {
        Window = window;
        this.audio = audio;
        Scene = scene;
    }

    /// <summary>The open window.</summary>
    public DesktopWindow Window { get; }

    /// <summary>What the window shows.</summary>
    public PreviewScene Scene { get; }

    /// <summary>The number of frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Opens the window at the size of <paramref name="options"/>, the audio device and the scene.</summary>
    /// <exception cref="WindowUnavailableException">The window cannot be opened here.</exception>
    public static PreviewRun Open(LaunchOptions options, string contentFolder, Logger log)
    {
        DesktopWindow window = DesktopWindow.Open(new WindowSettings { Width = options.WindowWidth, Height = options.WindowHeight });
        DesktopAudioDevice? audio = null;
        try
        {
            audio = DesktopAudioDevice.Open(log);
            PreviewScene scene = PreviewScene.Load(window, ContentFolder.FontPath(contentFolder), log);
            return new PreviewRun(window, audio, scene);
        }
        catch
        {
            audio?.Dispose();
            window.Dispose();
            throw;
        }
    }

    /// <summary>Runs one frame; when <paramref name="screenshotPath"/> is given the finished frame is written there before it is shown.</summary>
    public void RunFrame(string? screenshotPath = null)
    {
        edges.Clear();
        if (Window.IsFocused)
        {
            pointer.Read(RaylibPointer.Sample(), Window.Height, edges);
        }
        else
        {
            pointer.Cancel(edges);
        }
        Scene.HandlePointer(edges);
        Window.BeginFrame();
        Scene.Draw();
        if (screenshotPath is not null)
        {
            ScreenshotWriter.Write(screenshotPath);
        }
        Window.EndFrame();
        Frame++;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        audio.Dispose();
        Window.Dispose();
    }
}
