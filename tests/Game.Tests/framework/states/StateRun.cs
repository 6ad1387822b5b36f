using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Game.Tests.Gameplay;
using PravikGames.Framework;
using PravikGames.Framework.States;
using PravikGames.Windows;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Framework.States;

/// <summary>The first scene with the framework's and the flow's systems, and no level loop: a test drives the state machine itself.</summary>
public sealed class StateRun : IDisposable
{
    public StateRun(string root, bool useHistory = false, Action<GameStateSystem>? configure = null)
    {
        Run = new GameRun(root, extend: systems =>
        {
            GameBoot.AddFlow(systems, useHistory);
            configure?.Invoke(systems.GetComponent<GameStateSystem>()!);
        });
        AssetStore store = Run.Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;
        // Registered before the systems, so the log sees events after their handlers; it is only read for order.
        Events = new EventLog(Run.Host);
    }

    public GameRun Run { get; }

    public EventLog Events { get; }

    public EngineHost Host => Run.Host;

    public GameStateSystem States => Pravik.GetSystem<GameStateSystem>()!;

    public WindowSystem Windows => Pravik.GetSystem<WindowSystem>()!;

    public long Frame => Host.Time.FrameCount;

    public void Start() => Run.Start();

    public void Step() => Run.Step();

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Dispose() => Run.Dispose();
}
