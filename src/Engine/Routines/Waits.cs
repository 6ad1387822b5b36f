namespace Framefall.Engine.Routines;

/// <summary>Resumes the routine once this many seconds of game time (scaled) have passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The wait in seconds of game time.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine once this many seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>The wait in seconds of real time.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine at the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The shared instance; the wait carries no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}

/// <summary>Resumes the routine in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitCondition
{
    /// <inheritdoc/>
    public bool KeepWaiting => !condition();
}

/// <summary>Resumes the routine in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWaitCondition
{
    /// <inheritdoc/>
    public bool KeepWaiting => condition();
}
