using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Platform;

/// <summary>
/// The application's view of the device: quality level, frame rate, screen, sleep and touch settings, and
/// opening web addresses. The host owns one and sets what it measures (screen size, safe area); the game reads
/// and writes the rest, and the backend applies them.
/// </summary>
public sealed class ApplicationPlatform
{
    /// <summary>The value of <see cref="TargetFrameRate"/> that leaves the frame rate to the platform.</summary>
    public const int PlatformFrameRate = -1;

    /// <summary>The value of <see cref="SleepTimeout"/> that keeps the screen awake while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The value of <see cref="SleepTimeout"/> that follows the operating system's own setting.</summary>
    public const int SystemSleep = -2;

    /// <summary>The quality level names, lowest first.</summary>
    public static readonly IReadOnlyList<string> DefaultQualityLevelNames = ["Low", "Medium", "High"];

    private readonly IUrlOpener urlOpener;
    private readonly Logger? log;
    private int qualityLevel;
    private int processorCount = Environment.ProcessorCount;
    private Rect? safeArea;
    private ScreenOrientation? orientation;

    /// <summary>Creates the platform with the highest quality level selected and a 540 × 960 screen.</summary>
    /// <param name="urlOpener">Receives the addresses that <see cref="OpenUrl"/> lets through.</param>
    /// <param name="log">Where refusals are reported; the current engine log when null.</param>
    public ApplicationPlatform(IUrlOpener urlOpener, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(urlOpener);
        this.urlOpener = urlOpener;
        this.log = log;
        qualityLevel = QualityLevelNames.Count - 1;
    }

    /// <summary>The names of the quality levels; a level is selected by its index in this list.</summary>
    public IReadOnlyList<string> QualityLevelNames { get; } = DefaultQualityLevelNames;

    /// <summary>The index of the selected quality level; setting an index outside the list throws.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, QualityLevelNames.Count);
            qualityLevel = value;
        }
    }

    /// <summary>The name of the selected quality level.</summary>
    public string QualityLevelName => QualityLevelNames[qualityLevel];

    /// <summary>The frames per second the backend aims for; <see cref="PlatformFrameRate"/> (or any value below 1) lets the platform choose.</summary>
    public int TargetFrameRate { get; set; } = PlatformFrameRate;

    /// <summary>The number of processor cores; the machine's count unless a host or test sets another.</summary>
    public int ProcessorCount
    {
        get => processorCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            processorCount = value;
        }
    }

    /// <summary>The screen (window) width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 540;

    /// <summary>The screen (window) height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>The part of the screen clear of notches and bars, in pixels with y up; the whole screen unless the host sets it.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
        set => safeArea = value;
    }

    /// <summary>How the screen is held: derived from its size unless the host sets it.</summary>
    public ScreenOrientation Orientation
    {
        get => orientation ?? (ScreenWidth > ScreenHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait);
        set => orientation = value;
    }

    /// <summary>Seconds of no input before the screen may dim; <see cref="NeverSleep"/> or <see cref="SystemSleep"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSleep;

    /// <summary>Whether the backend also reports touches as mouse input.</summary>
    public bool TouchesSimulateMouse { get; set; } = true;

    /// <summary>Whether the window fills the screen: the game sets it (a setting, F11) and the backend follows it each frame.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether this is a development run (the host sets it from its build or command line); the game treats it as running in the editor.</summary>
    public bool IsDevelopment { get; set; }

    /// <summary>What the game shows on the development overlay (its current state, say); null shows nothing of the game's.</summary>
    public IDevelopmentStatus? DevelopmentStatus { get; set; }

    /// <summary>
    /// Called by the host when the screen size changes; the safe area and orientation go back to following the
    /// new size, and the host sets them again afterwards if it knows better.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ScreenWidth = width;
        ScreenHeight = height;
        safeArea = null;
        orientation = null;
    }

    /// <summary>The index of the quality level with exactly this name, or -1 when none has it.</summary>
    public int IndexOfQualityLevel(string name)
    {
        for (int i = 0; i < QualityLevelNames.Count; i++)
        {
            if (string.Equals(QualityLevelNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Selects the quality level with exactly this name; false, with nothing changed, when none has it.</summary>
    public bool TrySelectQualityLevel(string name)
    {
        int index = IndexOfQualityLevel(name);
        if (index < 0)
        {
            return false;
        }
        qualityLevel = index;
        return true;
    }

    /// <summary>Collects garbage (compacting the large objects) and waits for the finalizers it queued, then collects what they released and gives freed native memory back.</summary>
    public void CollectGarbage()
    {
        // Between levels, behind the curtain: the large pictures' arrays are compacted too, and what the heaps
        // freed goes back to the system, so that memory stays flat from level to level.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        NativeHeap.Trim();
    }

    /// <summary>
    /// Opens an absolute http or https address through the opener and returns true; anything else, or an opener
    /// that fails, is reported as a warning and returns false.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!WebAddress.IsOpenable(url))
        {
            Warn($"Refused to open \"{Printable(url)}\": only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            urlOpener.Open(url!);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Warn($"Could not open \"{Printable(url)}\": {e.Message}");
            return false;
        }
    }

    // Addresses come from content or players; keep a log line one line and of bounded length.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(null)";
        }
        string shown = url.Length > 200 ? url[..200] + "…" : url;
        return string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c));
    }

    private void Warn(string message) => (log ?? Log.Current).Warning(message);
}
