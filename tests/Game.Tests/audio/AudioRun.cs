using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Framework;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace Framefall.Game.Tests.Audio;

/// <summary>
/// The first scene (with the sound, music and vibration systems) and a main camera, on a save under a folder
/// that a second run can reuse. Clips are made of silence of a given length; the model plays them all the same.
/// </summary>
public sealed class AudioRun : IDisposable
{
    private readonly TempFolder? ownFolder;

    public AudioRun(string? root = null, bool hapticsSupported = true)
    {
        if (root is null)
        {
            ownFolder = new TempFolder();
            root = ownFolder.Path;
        }
        Run = new GameRun(root);
        Run.Test.Haptics.IsSupported = hapticsSupported;
        Run.Start();
        var camera = new GameObject("Main Camera") { Tag = CameraSystem.MainCameraTag };
        camera.Transform.Position = new System.Numerics.Vector3(0f, 10f, -20f);
        Camera = camera.AddComponent<Camera>();
        Run.Step();
    }

    public GameRun Run { get; }

    public EngineHost Host => Run.Host;

    public Camera Camera { get; }

    public SoundSystem Sounds => Pravik.GetSystem<SoundSystem>()!;

    public MusicSystem Music => Pravik.GetSystem<MusicSystem>()!;

    public VibrationSystem Vibration => Pravik.GetSystem<VibrationSystem>()!;

    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    public static Sound Sound(string name, float seconds, SoundType type = SoundType.None, float volume = 0.75f) =>
        new() { name = name, type = type, clip = Clip(name, seconds), volume = volume };

    /// <summary>A sound component on an object of its own, its fields set before its set-up runs.</summary>
    public SoundComponent Component(bool singleInstance, params Sound[]? sounds)
    {
        var owner = new GameObject("Sounding");
        owner.SetActive(false);
        SoundComponent component = owner.AddComponent<SoundComponent>();
        component.sounds = sounds;
        component.isSingleInstance = singleInstance;
        owner.SetActive(true);
        return component;
    }

    /// <summary>Every voice that started while <paramref name="act"/> ran, as clip names.</summary>
    public List<string> Started(Action act)
    {
        var started = new List<string>();
        void Record(AudioVoiceEvent e)
        {
            if (e.Change == AudioVoiceChange.Started)
            {
                started.Add(e.Voice.Clip.Name);
            }
        }
        Host.Audio.VoiceChanged += Record;
        try
        {
            act();
        }
        finally
        {
            Host.Audio.VoiceChanged -= Record;
        }
        return started;
    }

    public void Step() => Run.Step();

    public void StepSeconds(double seconds) => Run.StepSeconds(seconds);

    public void Dispose()
    {
        Run.Dispose();
        ownFolder?.Dispose();
    }
}
