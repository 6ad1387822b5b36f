using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.Scenes;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework;

/// <summary>
/// One run of the game on a test host whose folders live under a given root, so that a test can end a run
/// and start the next one on the same save file and preferences. Each run is its own host, so it starts as
/// clean as a new process would.
/// </summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string root, SaveFormat format = SaveFormat.JSON, Action<GameObject>? extend = null, bool rethrowExceptions = true)
    {
        Test = new TestHost(
            rethrowExceptions: rethrowExceptions,
            folders: new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data")));
        Settings = new AppSettings { SaveFormat = format };
        Host.Scenes.BuildList.Add(FrameworkScene.Path, _ =>
        {
            Systems = PravikGames.Scenes.GameBoot.BuildSystems(Settings);
            extend?.Invoke(Systems);
        });
    }

    public TestHost Test { get; }

    public EngineHost Host => Test.Host;

    public ManualClock Clock => Test.Clock;

    public CaptureLogSink LogLines => Test.LogLines;

    public UserFolders Folders => Test.Folders;

    public AppSettings Settings { get; }

    /// <summary>The object of the framework's systems, once the scene has loaded.</summary>
    public GameObject Systems { get; private set; } = null!;

    public string SaveFile => Path.Combine(Folders.DataFolder, "Save.dat");

    public SaveSystem SaveSystem => Pravik.GetSystem<SaveSystem>()!;

    public IReadOnlyList<string> Warnings => LogLines.Of(LogType.Warning);

    public IReadOnlyList<string> Infos => LogLines.Of(LogType.Log);

    /// <summary>Loads the first scene: every system initialises.</summary>
    public Scene Start() => Host.Scenes.Load(FrameworkScene.Path);

    /// <summary>One frame of 1/60 s.</summary>
    public void Step() => Test.Step();

    /// <summary>Runs 1/60 s frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds) => Test.StepSeconds(seconds);

    /// <summary>Pauses the application (the save is written) and flushes nothing else.</summary>
    public void Pause() => Host.SetPaused(true);

    public void Resume() => Host.SetPaused(false);

    /// <summary>Ends the run as quitting the application does.</summary>
    public void Dispose() => Test.Dispose();
}
