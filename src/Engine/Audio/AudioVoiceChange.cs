namespace Framefall.Engine.Audio;

/// <summary>What happened to a voice; the backend starts, pauses, resumes, seeks or stops a real sound in answer.</summary>
public enum AudioVoiceChange
{
    /// <summary>The voice began at the start of its clip.</summary>
    Started,
    /// <summary>The voice was paused and keeps its position.</summary>
    Paused,
    /// <summary>A paused voice goes on from its position.</summary>
    Resumed,
    /// <summary>The voice's position was set.</summary>
    Seeked,
    /// <summary>The voice ended: stopped, its clip over, or its source deactivated or destroyed.</summary>
    Stopped,
}
