namespace Framefall.Engine.Audio;

/// <summary>
/// One playback of a clip on a source: the source's main clip or a one-shot layered over it. Each has its own
/// position; a new <see cref="AudioSource.Play"/> or one-shot makes a new voice with a new <see cref="Id"/>.
/// </summary>
public sealed class AudioVoice
{
    private long heldFrame;

    internal AudioVoice(long id, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, long frame)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        heldFrame = frame;
    }

    /// <summary>Unique among the voices of the host's audio system.</summary>
    public long Id { get; }

    /// <summary>The source that plays this voice.</summary>
    public AudioSource Source { get; }

    /// <summary>The clip this voice plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>True for a voice started by <see cref="AudioSource.PlayOneShot"/>; one-shots never loop.</summary>
    public bool IsOneShot { get; }

    /// <summary>The one-shot's volume scale; 1 for the main voice.</summary>
    public float VolumeScale { get; }

    /// <summary>The play position in seconds of the clip.</summary>
    public float Time { get; private set; }

    /// <summary>True while paused; the position is kept.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True once the voice has ended; it is then no longer among its source's voices.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>Whether the voice starts again at the end of its clip (the main voice of a looping source).</summary>
    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>The playback speed: the source's pitch.</summary>
    public float Pitch => Source.Pitch;

    /// <summary>The volume to play at: the source's volume times the volume scale times the output group chain.</summary>
    public float EffectiveVolume => Source.EffectiveVolume * VolumeScale;

    /// <summary>Sets the position; the next frame's advance leaves it alone if set during that frame before it.</summary>
    internal void Seek(float time, long frame)
    {
        Time = time;
        heldFrame = frame;
    }

    internal void Hold(long frame) => heldFrame = frame;

    /// <summary>Moves the position on by real seconds; true when the clip has ended.</summary>
    internal bool Advance(float realSeconds, long frame)
    {
        if (IsPaused || frame == heldFrame)
        {
            return false;
        }
        float length = Clip.Length;
        float next = Time + realSeconds * Pitch;
        if (next < length)
        {
            Time = next;
            return false;
        }
        if (Loop && length > 0f)
        {
            Time = next % length;
            return false;
        }
        Time = length;
        return true;
    }
}
