namespace Framefall.Engine;

/// <summary>The steps of the frame at which subsystems run.</summary>
public enum FrameStep
{
    /// <summary>After the first-frame hooks: queued pointer events are routed.</summary>
    PointerEvents,
    /// <summary>After the routines: tweens advance and call back.</summary>
    Animate,
    /// <summary>After late update: the backend draws.</summary>
    Draw,
}
