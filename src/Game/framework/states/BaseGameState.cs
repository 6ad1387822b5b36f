using PravikGames.Windows;

namespace PravikGames.Framework.States;

/// <summary>
/// One of the six game states, a data asset. Starting it sends its entry event and then runs its own start,
/// so a state's window shows only after every handler of the entry event has run.
/// </summary>
public abstract class BaseGameState
{
    public float delayForNextState;

    private bool isStateActive;

    public float DelayForNextState => delayForNextState;

    public bool IsStateActive => isStateActive;

    public void StartState()
    {
        isStateActive = true;
        InvokeStateStartEvent();
        OnStateStart();
    }

    public void StopState()
    {
        isStateActive = false;
        OnStateStop();
    }

    public override string ToString() => GetType().Name;

    protected abstract void InvokeStateStartEvent();

    protected virtual void OnStateStart()
    {
    }

    protected virtual void OnStateStop()
    {
    }

    /// <summary>Shows the state's window, making it from its template if it does not exist yet.</summary>
    protected static void ShowWindow<T>()
        where T : class, IWindow
        => Pravik.GetSystem<WindowSystem>()?.ForceGet<T>(null).Show(null, null);

    /// <summary>Hides the state's window and deactivates it, if it exists.</summary>
    protected static void HideWindow<T>()
        where T : class, IWindow
        => Pravik.GetSystem<WindowSystem>()?.Get<T>()?.Disappear(null, null, true);
}
