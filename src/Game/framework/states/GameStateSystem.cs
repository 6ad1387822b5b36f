/*
 * Runs the game's flow as a state machine over the state objects listed in gameStates. Initialize
 * picks and starts the first state; later requests go through MoveToState, which switches at once
 * or leaves the switch to a routine that waits first. The switch stops the old state, makes the
 * new one current and starts it. Assigning CurrentGameState also pushes the state's type on the
 * saved history, so a switch leaves the new type on top.
 */
using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Framework.States;

/// <summary>
/// Keeps the game in exactly one of its six states: moves between them on request (after the current state's
/// delay when it has one), lets each state show its window, keeps a history of the state types entered and
/// counts started, won and failed games.
/// </summary>
[ExecutionOrder(SystemOrder.GameState)]
public sealed class GameStateSystem : BaseSystem<GameStateSystem>
{
    [Serialized] public List<BaseGameState> gameStates = [];
    [Serialized] public bool useHistoryForInitialState;

    private BaseGameState? _currentGameState;

    [SavedAs("Pravik.Game.GamesStarted")]
    private int gamesStarted;

    [SavedAs("Pravik.Game.GamesWon")]
    private int gamesWon;

    [SavedAs("Pravik.Game.GamesFailed")]
    private int gamesFailed;

    [SavedAs("Pravik.Game.IsNewUser")]
    private bool isNewUser = true;

    [SavedAs("Pravik.Game.History")]
    private Stack<Type> gameStateHistory = new();

    /// <summary>The current state without choosing the initial one when there is none yet (for diagnostics).</summary>
    public BaseGameState? CurrentGameStateIfAny => _currentGameState;

    /// <summary>The current state; read first, it becomes the initial state.</summary>
    public BaseGameState CurrentGameState
    {
        get
        {
            // Reading has a side effect the first time: it pushes an entry on the history, and the
            // IsGame... checks come through here too. It throws when gameStates holds no
            // GameInitialState.
            if (_currentGameState is null)
            {
                _currentGameState = TryGetGameState(typeof(GameInitialState));
                gameStateHistory.Push(typeof(GameInitialState));
                Log.Info("Newly initialized current state added to history: " + SimpleName(gameStateHistory.Peek()));
            }
            return _currentGameState;
        }
        set
        {
            _currentGameState = value;
            gameStateHistory.Push(value.GetType());
        }
    }

    public int GamesStarted => gamesStarted;

    public int GamesWon => gamesWon;

    public int GamesFailed => gamesFailed;

    public bool IsNewUser
    {
        get => isNewUser;
        set => isNewUser = value;
    }

    public Stack<Type> GameStateHistory
    {
        get => gameStateHistory;
        set => gameStateHistory = value;
    }

    public bool IsGameInitialState => CurrentGameState is GameInitialState;

    public bool IsGamePlaying => CurrentGameState is GamePlayingState;

    public bool IsGamePaused => CurrentGameState is GamePausedState;

    public bool IsGameWon => CurrentGameState is GameWonState;

    public bool IsGameFailed => CurrentGameState is GameFailedState;

    private static RoutineScheduler Scheduler => GameReadyState.Scheduler;

    public override void Initialize()
    {
        base.Initialize();
        // The popped type is pushed again by the CurrentGameState setter, so the history keeps its
        // length: a saved history of just GameReadyState still has that one entry afterwards.
        // Without the pop it would be there twice.
        if (gameStateHistory.Count > 0 && useHistoryForInitialState)
        {
            Type saved = gameStateHistory.Pop();
            CurrentGameState = TryGetGameState(saved);
            Log.Info("Loaded current state from history.");
        }
        // When no state came from the history, this read chooses GameInitialState and pushes it on
        // top of any saved entries.
        Log.Info($"Current state: {CurrentGameState}");
        CurrentGameState.StartState();
        Subscribe<LevelLoadedEvent>(OnLevelLoaded);
    }

    public void StartGame()
    {
        gamesStarted++;
        MoveToState(typeof(GamePlayingState), false);
    }

    public void PauseGame() => MoveToState(typeof(GamePausedState), false);

    public void ResumeGame() => MoveToState(typeof(GamePlayingState), false);

    public void WinGame()
    {
        gamesWon++;
        MoveToState(typeof(GameWonState), false);
    }

    public void FailGame()
    {
        gamesFailed++;
        MoveToState(typeof(GameFailedState), false);
    }

    public void MoveToState(Type nextState, bool force)
    {
        BaseGameState current = CurrentGameState;
        // A request made while the current state is inactive is dropped, not queued.
        if (!current.IsStateActive)
        {
            return;
        }
        // The delay belongs to the state being left, not to the one entered. Until it has passed
        // the old state stays current, so callers can't count on the new state when this returns.
        if (current.DelayForNextState > 0f)
        {
            Scheduler.Start(DelayedMove(current.DelayForNextState, nextState, force));
            return;
        }
        MoveToStateInstantly(nextState, force);
    }

    /// <summary>Keeps only the top of the history, so the save holds the current state alone.</summary>
    public override void PreSave() => ClearHistoryExceptLastOne();

    private IEnumerator DelayedMove(float seconds, Type nextState, bool force)
    {
        yield return new WaitSeconds(seconds);
        MoveToStateInstantly(nextState, force);
    }

    private void MoveToStateInstantly(Type nextState, bool force)
    {
        // Compares with the state current now, not at the time of the request. If two delayed
        // requests name the same state, the second finds it current and does nothing unless
        // forced.
        if (!force && CurrentGameState.GetType() == nextState)
        {
            return;
        }
        // The old state must stop before the assignment, because afterwards CurrentGameState
        // already names the new one.
        CurrentGameState.StopState();
        CurrentGameState = TryGetGameState(nextState);
        CurrentGameState.StartState();
    }

    /// <summary>
    /// Forced, so a level loaded while GameReadyState is current still stops and restarts that
    /// state.
    /// </summary>
    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent) => MoveToState(typeof(GameReadyState), true);

    private BaseGameState TryGetGameState(Type type)
        => GetGameState(type) ?? throw new InvalidOperationException($"There is no state for {type} in the Game State List!");

    private BaseGameState? GetGameState(Type type)
    {
        foreach (BaseGameState state in gameStates)
        {
            // Needs the exact type: a subclass of the requested state doesn't match. Null entries
            // are skipped and the first match wins.
            if (state is not null && state.GetType() == type)
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>Logs the history from its top down.</summary>
    public void LogHistory()
    {
        var line = new System.Text.StringBuilder("Game State History: ");
        foreach (Type type in gameStateHistory)
        {
            line.Append(type.FullName).Append(" - ");
        }
        Log.Info(line.ToString());
    }

    private void ClearHistoryExceptLastOne()
    {
        if (gameStateHistory.Count == 0)
        {
            return;
        }
        // The top is read before clearing, which would lose it. Initial, Ready, Playing becomes
        // just Playing.
        Type top = gameStateHistory.Peek();
        gameStateHistory.Clear();
        gameStateHistory.Push(top);
    }

    private static string SimpleName(Type type)
    {
        string name = type.FullName ?? type.Name;
        // Without a dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name;
        // "A.B.C" gives "C".
        return name[(name.LastIndexOf('.') + 1)..];
    }
}
