namespace Framefall.Engine.Audio;

/// <summary>
/// The audio model of one host: every live source, the listener, and the frame stage that moves play positions.
/// At the animate step it advances every voice by the frame's real (unscaled) seconds times its pitch, so the time
/// scale never affects sound; while the application is paused positions hold. The backend reads <see cref="Sources"/>
/// and their voices, and follows <see cref="VoiceChanged"/> (or polls <see cref="Version"/>) to start and stop sounds.
/// </summary>
public sealed class AudioSystem : IFrameStage
{
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private readonly List<AudioSource> sourceScratch = [];
    private readonly List<AudioVoice> voiceScratch = [];
    private long lastVoiceId;

    internal AudioSystem(EngineHost host) => Host = host;

    /// <summary>Raised on the main thread when a voice starts, pauses, resumes, seeks or ends.</summary>
    public event Action<AudioVoiceEvent>? VoiceChanged;

    /// <summary>The host this system belongs to.</summary>
    public EngineHost Host { get; }

    /// <summary>Every source that has been created and not destroyed, playing or not, in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>The active listener (the first of several), or null when there is none.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Goes up by one with every voice change, for a backend that polls instead of listening.</summary>
    public long Version { get; private set; }

    /// <summary>True while the application is paused: positions hold and the backend should pause the device.</summary>
    public bool IsSuspended => Host.IsPaused;

    /// <summary>At the animate step, moves every voice on by the frame's real time.</summary>
    public void Run(FrameStep step, EngineHost host)
    {
        if (step != FrameStep.Animate || IsSuspended)
        {
            return;
        }
        float seconds = host.Time.UnscaledDeltaTime;
        long frame = host.Time.FrameCount;
        sourceScratch.Clear();
        sourceScratch.AddRange(sources);
        foreach (AudioSource source in sourceScratch)
        {
            source.Advance(seconds, frame, voiceScratch);
        }
        sourceScratch.Clear();
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal long NextVoiceId() => ++lastVoiceId;

    internal void Raise(AudioVoiceEvent change)
    {
        Version++;
        VoiceChanged?.Invoke(change);
    }
}
