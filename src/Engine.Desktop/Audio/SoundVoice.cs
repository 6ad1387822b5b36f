using Raylib_cs;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>One playing instance of a clip; every call on a silent voice does nothing and it never plays.</summary>
internal sealed class SoundVoice : IDeviceVoice
{
    private readonly Sound alias;
    private readonly bool silent;
    private bool unloaded;

    private SoundVoice(Sound alias, bool silent)
    {
        this.alias = alias;
        this.silent = silent;
    }

    private bool Live => !silent && !unloaded;

    /// <summary>True while the device plays this voice (it ends by itself with the clip).</summary>
    public bool IsPlaying => Live && Raylib.IsSoundPlaying(alias);

    /// <summary>Starts the voice from the beginning.</summary>
    public void Play()
    {
        if (Live)
        {
            Raylib.PlaySound(alias);
        }
    }

    /// <summary>Stops the voice; the next play starts from the beginning.</summary>
    public void Stop()
    {
        if (Live)
        {
            Raylib.StopSound(alias);
        }
    }

    /// <summary>Holds the voice where it is.</summary>
    public void Pause()
    {
        if (Live)
        {
            Raylib.PauseSound(alias);
        }
    }

    /// <summary>Continues a paused voice.</summary>
    public void Resume()
    {
        if (Live)
        {
            Raylib.ResumeSound(alias);
        }
    }

    /// <summary>Sets the volume, 0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    public void SetVolume(float volume)
    {
        if (Live)
        {
            Raylib.SetSoundVolume(alias, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f);
        }
    }

    /// <summary>Sets the pitch, 1 as recorded; values at or below 0, or not finite, are ignored.</summary>
    public void SetPitch(float pitch)
    {
        if (Live && float.IsFinite(pitch) && pitch > 0f)
        {
            Raylib.SetSoundPitch(alias, pitch);
        }
    }

    internal static SoundVoice Silent() => new(default, silent: true);

    internal static SoundVoice Alias(Sound alias) => new(alias, silent: false);

    internal void Unload()
    {
        if (unloaded)
        {
            return;
        }
        unloaded = true;
        if (!silent)
        {
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
