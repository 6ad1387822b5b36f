using Framefall.Engine;
using Framefall.Engine.Scenes;
using PravikGames.Audio;
using PravikGames.Currency;
using PravikGames.Feedback;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;
using PravikGames.Framework.Score;
using PravikGames.Framework.Time;
using PravikGames.Popups;

namespace PravikGames.Framework;

/// <summary>
/// A first scene with only the framework: one object carrying the registry and the framework's systems.
/// Tests load it; the game's own first scene adds the rest of the systems.
/// </summary>
public static class FrameworkScene
{
    public const string Path = "scenes/Framework";

    /// <summary>Adds the scene to the host's build list under <see cref="Path"/>.</summary>
    public static void Register(SceneBuildList buildList, AppSettings settings)
        => buildList.Add(Path, _ => Build(settings));

    /// <summary>
    /// Creates the systems object in the active scene, or the scene being built, and returns it. Made with
    /// <paramref name="active"/> false, it stays switched off, so systems added to it later still wake up with
    /// these in one pass, in their execution order, when it is switched on (as in a scene being built).
    /// </summary>
    public static GameObject Build(AppSettings settings, bool active = true)
    {
        var systems = new GameObject("Systems");
        systems.SetActive(active);
        systems.AddComponent<Pravik>();
        systems.AddComponent<AppSystem>().AppSettings = settings;
        systems.AddComponent<SaveSystem>();
        systems.AddComponent<TimeScaleSystem>();
        systems.AddComponent<ScoreSystem>();
        systems.AddComponent<SoundSystem>();
        systems.AddComponent<MusicSystem>();
        systems.AddComponent<VibrationSystem>();
        systems.AddComponent<PopUpSystem>();
        systems.AddComponent<FeedbackSystem>();
        EconomySystems.AddTo(systems);
        return systems;
    }
}
