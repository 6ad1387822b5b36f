using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Desktop.Hosting;

/// <summary>How the desktop host starts: its window, folders, content and services.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window to open.</summary>
    public WindowSettings Window { get; init; } = new();

    /// <summary>The per-user folders; the default reads the environment.</summary>
    public UserFolders? Folders { get; init; }

    /// <summary>The content folder; the default is the engine's (the nearest "content" folder at or above the executable).</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The UI's TrueType font, relative to the content folder.</summary>
    public string FontPath { get; init; } = "fonts/DejaVuSans.ttf";

    /// <summary>The window's icon, relative to the content folder.</summary>
    public string IconPath { get; init; } = "ui/icon.png";

    /// <summary>Whether this is a development run: the game's platform says so and F3 shows the development overlay.</summary>
    public bool Development { get; init; }

    /// <summary>The engine's real-time clock; a stopwatch unless a test gives another.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Whether log lines also go to the console (they always go to the log file in the state folder).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Further sinks the log writes to from its first line on (a test's capture).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Whether Ctrl+C and SIGTERM end the run like the close button (off for hosts inside a test process).</summary>
    public bool ListenForSignals { get; init; } = true;

    /// <summary>
    /// Makes the first scene on another thread while the window opens (which mostly waits on the driver), with the
    /// host current there and the screen at the window's requested size. It may make objects, load content and lay
    /// out text, but must not reach the window or the GPU. It has finished when the host is open; what it throws
    /// comes out of <see cref="DesktopHost.Open"/>.
    /// </summary>
    public Action<EngineHost>? Prepare { get; init; }

    /// <summary>The name of the log file in the state folder.</summary>
    public const string LogFileName = "Framefall.log";
}
