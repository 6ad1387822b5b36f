using Framefall.Engine;

namespace PravikGames.Framework;

/// <summary>
/// A component of which the program keeps one instance per type. The instance registers itself when it is
/// created; a second one reports an error and destroys itself.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : SingletonComponent<T>
{
    private static readonly object lockObject = new();
    private static bool isInitialized;
    private static bool isShuttingDown;
    private static T? instance;

    /// <summary>True once the instance's <see cref="Initialize"/> has run, until it is destroyed or the application quits.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>True while a live instance exists and neither it was destroyed nor the application is quitting.</summary>
    public static bool HasInstance => instance != null && !isShuttingDown;

    /// <summary>The instance, found in the loaded scenes or created (kept across scenes) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (isShuttingDown)
            {
                Log.Warning($"Singleton Instance '{typeof(T)}' already destroyed. Returning null.");
                return null;
            }
            lock (lockObject)
            {
                if (instance == null)
                {
                    instance = EngineHost.Current.Scenes.FindFirstActive<T>() ?? CreateInstance();
                }
                if (!isInitialized)
                {
                    isInitialized = true;
                    instance.Initialize();
                }
                return instance;
            }
        }
    }

    protected sealed override void OnCreate()
    {
        if (instance == null)
        {
            instance = (T)this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            Log.Error($"Another instance of '{typeof(T)}' already exists! Destroying self...");
            DestroyImmediate(this);
            return;
        }
        if (!isInitialized)
        {
            isInitialized = true;
            instance.Initialize();
        }
    }

    protected override void OnDestroyed()
    {
        // A duplicate that destroyed itself at creation must not shut the real instance down.
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        isShuttingDown = true;
        isInitialized = false;
        instance.DeInitialize();
    }

    protected override void OnQuit()
    {
        isShuttingDown = true;
        isInitialized = false;
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void DeInitialize()
    {
    }

    /// <summary>Forgets the instance and both flags, for test fixtures that start each test with a new run.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        isInitialized = false;
        isShuttingDown = false;
    }

    private static T CreateInstance()
    {
        var owner = new GameObject(typeof(T).Name);
        var created = (T)owner.AddComponent(typeof(T));
        owner.KeepAcrossScenes();
        return created;
    }
}
