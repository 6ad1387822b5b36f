using Framefall.Engine;
using Framefall.Engine.Scenes;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;
using PravikGames.Framework.Score;
using PravikGames.Framework.Time;

namespace PravikGames.Framework;

/// <summary>
/// A first scene with only the framework: one object carrying the registry and the framework's own systems (app,
/// save, time scale, score). Tests of the framework load it; the game's composition root adds the rest.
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
        return systems;
    }
}
