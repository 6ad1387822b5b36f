using Framefall.Engine;

namespace PravikGames.Framework;

/// <summary>
/// A component of which the program keeps one instance per type. The instance registers itself when it is
/// created; a second one reports an error and destroys itself. The instance and its flags belong to the run
/// (kept in its <see cref="GameContext"/>), so a new host starts without one.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    /// <summary>True once the instance's <see cref="Initialize"/> has run, until it is destroyed or the application quits.</summary>
    public static bool IsInitialized => State.IsInitialized;

    /// <summary>True while a live instance exists and neither it was destroyed nor the application is quitting.</summary>
    public static bool HasInstance => HasLiveInstance(State);

    /// <summary>The instance, found in the loaded scenes or created (kept across scenes) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            SingletonState<T> state = State;
            if (state.IsShuttingDown)
            {
                Log.Warning($"Singleton Instance '{typeof(T)}' already destroyed. Returning null.");
                return null;
            }
            lock (state.LockObject)
            {
                if (state.Instance == null)
                {
                    state.Instance = EngineHost.Current.Scenes.FindFirstActive<T>() ?? CreateInstance();
                }
                if (!state.IsInitialized)
                {
                    state.IsInitialized = true;
                    state.Instance.Initialize();
                }
                return state.Instance;
            }
        }
    }

    private static SingletonState<T> State => GameContext.Current.Singleton<T>();

    /// <summary><see cref="HasInstance"/> of the run of <paramref name="host"/>.</summary>
    internal static bool HasInstanceOn(EngineHost host) => HasLiveInstance(GameContext.Of(host).Singleton<T>());

    protected sealed override void OnCreate()
    {
        SingletonState<T> state = OwnState;
        if (state.Instance == null)
        {
            state.Instance = (T)this;
        }
        else if (!ReferenceEquals(state.Instance, this))
        {
            Log.Error($"Another instance of '{typeof(T)}' already exists! Destroying self...");
            DestroyImmediate(this);
            return;
        }
        if (!state.IsInitialized)
        {
            state.IsInitialized = true;
            state.Instance.Initialize();
        }
    }

    protected override void OnDestroyed()
    {
        SingletonState<T> state = OwnState;
        // A duplicate that destroyed itself at creation must not shut the real instance down.
        if (!ReferenceEquals(state.Instance, this))
        {
            return;
        }
        state.IsShuttingDown = true;
        state.IsInitialized = false;
        state.Instance.DeInitialize();
    }

    protected override void OnQuit()
    {
        SingletonState<T> state = OwnState;
        state.IsShuttingDown = true;
        state.IsInitialized = false;
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void DeInitialize()
    {
    }

    private SingletonState<T> OwnState => GameContext.Of(Host).Singleton<T>();

    private static bool HasLiveInstance(SingletonState<T> state) => state.Instance != null && !state.IsShuttingDown;

    private static T CreateInstance()
    {
        var owner = new GameObject(typeof(T).Name);
        var created = (T)owner.AddComponent(typeof(T));
        owner.KeepAcrossScenes();
        return created;
    }
}
