using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Testing;

/// <summary>
/// A headless host for tests: a manual clock, frame stepping at a fixed rate, folders in a fresh
/// temporary directory, a recording web-address opener, recording haptics and a capture of every log line.
/// Exceptions in hooks end the frame so a fault fails the test, unless the test asks otherwise.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly string? root;

    /// <summary>
    /// Makes a host at <paramref name="framesPerSecond"/> and makes it current on this thread. Given
    /// <paramref name="folders"/> (a later run on the same save, say) are used as they are and kept on dispose.
    /// </summary>
    public TestHost(int framesPerSecond = 60, bool rethrowExceptions = true, UserFolders? folders = null)
    {
        FrameSeconds = 1.0 / framesPerSecond;
        if (folders is null)
        {
            root = Path.Combine(Path.GetTempPath(), "framefall-tests", Guid.NewGuid().ToString("N"));
            folders = new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data"));
        }
        Folders = folders;
        Host = new EngineHost(new EngineHostOptions
        {
            Clock = Clock,
            Folders = Folders,
            UrlOpener = UrlOpener,
            Haptics = Haptics,
            Publisher = Publisher,
            Review = Review,
            RethrowExceptions = rethrowExceptions,
        });
        Haptics.Host = Host;
        Host.Log.Filter = LogType.Exception;
        Host.Log.AddSink(LogLines);
    }

    /// <summary>The engine host under test.</summary>
    public EngineHost Host { get; }

    /// <summary>The clock the host reads; <see cref="Step"/> moves it.</summary>
    public ManualClock Clock { get; } = new();

    /// <summary>Every log line of the host, in order.</summary>
    public CaptureLogSink LogLines { get; } = new();

    /// <summary>The web addresses the game asked to open.</summary>
    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>The vibration patterns the game played; the device reports support.</summary>
    public RecordingHapticsService Haptics { get; } = new();

    /// <summary>The level reports and advert requests of the game; no advert is ready, no remote values unless a test sets them.</summary>
    public RecordingPublisherService Publisher { get; } = new();

    /// <summary>The review flows the game asked for; each operation waits for the test to end it.</summary>
    public RecordingReviewService Review { get; } = new();

    /// <summary>The host's folders: unless given, under a temporary directory removed on dispose.</summary>
    public UserFolders Folders { get; }

    /// <summary>The length of one frame in seconds.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Runs one frame of the fixed length, or of <paramref name="seconds"/>.</summary>
    public void Step(double? seconds = null)
    {
        double delta = seconds ?? FrameSeconds;
        Clock.Advance(delta);
        Host.Step(delta);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => StepFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            Step();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Host.Dispose();
        if (root is null)
        {
            return;
        }
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on some platforms; the temporary folder is cleaned by the system.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
