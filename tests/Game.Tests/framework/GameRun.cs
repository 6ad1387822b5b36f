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
/// One run of the game on a headless host whose folders live under a given root, so that a test can end a run
/// and start the next one on the same save file and preferences. Starting a run resets the game's static state,
/// as a new process would.
/// </summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string root, SaveFormat format = SaveFormat.JSON, Action<GameObject>? extend = null, bool rethrowExceptions = true)
    {
        FrameworkStatics.Reset();
        Folders = new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data"));
        Host = new EngineHost(new EngineHostOptions { Clock = Clock, Folders = Folders, RethrowExceptions = rethrowExceptions });
        Host.Log.Filter = LogType.Exception;
        Host.Log.AddSink(LogLines);
        Settings = new AppSettings { SaveFormat = format };
        Host.Scenes.BuildList.Add(FrameworkScene.Path, _ =>
        {
            Systems = FrameworkScene.Build(Settings);
            extend?.Invoke(Systems);
        });
    }

    public EngineHost Host { get; }

    public ManualClock Clock { get; } = new();

    public CaptureLogSink LogLines { get; } = new();

    public UserFolders Folders { get; }

    public AppSettings Settings { get; }

    /// <summary>The object of the framework's systems, once the scene has loaded.</summary>
    public GameObject Systems { get; private set; } = null!;

    public string SaveFile => Path.Combine(Folders.DataFolder, "Save.dat");

    public SaveSystem SaveSystem => Pravik.GetSystem<SaveSystem>()!;

    public IReadOnlyList<string> Warnings => LogLines.Of(LogType.Warning);

    public IReadOnlyList<string> Infos => LogLines.Of(LogType.Log);

    /// <summary>Loads the first scene: every system initialises.</summary>
    public Scene Start() => Host.Scenes.Load(FrameworkScene.Path);

    public void Step(double seconds = 1.0 / 60)
    {
        Clock.Advance(seconds);
        Host.Step(seconds);
    }

    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = 0.5)
    {
        for (double done = 0; done < seconds - 1e-9; done += frameSeconds)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Pauses the application (the save is written) and flushes nothing else.</summary>
    public void Pause() => Host.SetPaused(true);

    public void Resume() => Host.SetPaused(false);

    /// <summary>Ends the run as quitting the application does.</summary>
    public void Dispose()
    {
        Host.Dispose();
        FrameworkStatics.Reset();
    }
}
