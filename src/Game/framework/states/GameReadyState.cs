using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using PravikGames.Framework.Events;
using PravikGames.Tutorials;
using PravikGames.Windows;

namespace PravikGames.Framework.States;

/// <summary>A level is loaded and waits for its first touch; the level's hand shows one frame after entry (the figure eight when no lesson presenter is in the scene).</summary>
public class GameReadyState : BaseGameState
{
    /// <summary>The platform's scheduler of routines that belong to no component; leaving the state stops all of them.</summary>
    public static RoutineScheduler Scheduler => EngineHost.Current.GetContext<StateRoutines>().Scheduler;

    protected override void InvokeStateStartEvent() => EventManager.Send(GameReadyEvent.Create(this));

    protected override void OnStateStart()
    {
        base.OnStateStart();
        Scheduler.Start(DelayedStart());
    }

    protected override void OnStateStop()
    {
        base.OnStateStop();
        Scheduler.StopAll();
    }

    private static IEnumerator DelayedStart()
    {
        yield return null;
        if (EngineHost.Current.Scenes.FindFirstActive<LevelTutorialPresenter>() is { } presenter)
        {
            presenter.ShowAtStart();
        }
        else
        {
            Pravik.GetSystem<TutorialSystem>()?.ForceGet<EightSlideHandTutorial>(null).Show(null, null);
        }
    }
}
