namespace Framefall.Engine;

/// <summary>Time as the frame sees it: scaled and unscaled deltas and totals, time scale, frame count.</summary>
public sealed class FrameTime
{
    private readonly IClock clock;
    private readonly double startedAt;
    private float timeScale = 1f;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
        startedAt = clock.ElapsedSeconds;
    }

    /// <summary>Game seconds of this frame (real seconds times the time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up, at the start of this frame.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Game seconds since start-up, in double precision.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds of all frames so far, in double precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds of all frames so far.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Seconds the host's clock has run since start-up, read now.</summary>
    public double RealTimeSinceStartup => clock.ElapsedSeconds - startedAt;

    /// <summary>The number of frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 stops it. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or more.");
            }
            timeScale = value;
        }
    }

    internal void BeginFrame(double realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * timeScale);
        UnscaledTimeAsDouble += realDelta;
        TimeAsDouble += realDelta * timeScale;
    }
}
