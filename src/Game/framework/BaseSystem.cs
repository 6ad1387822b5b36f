using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Framework;

/// <summary>
/// Base of every system. Initialisation (on creation, or earlier on the first <see cref="Pravik.GetSystem{T}"/>)
/// registers the system, sets its defaults, stores them for absent keys, loads its persisted fields and then
/// runs <see cref="Initialize"/>. Each system names itself: <c>SoundSystem : BaseSystem&lt;SoundSystem&gt;</c>.
/// Handlers subscribed through <see cref="Subscribe{EventType}"/> (in <see cref="Initialize"/>) are unregistered
/// by the teardown, right after <see cref="DeInitialize"/>.
/// </summary>
[OnePerObject]
public abstract class BaseSystem<T> : Component, ISystem, ISavable
    where T : BaseSystem<T>
{
    private readonly EventSubscriptions subscriptions = new();
    private bool isInitialized;

    /// <summary>Runs the initialisation sequence; only the first call does anything.</summary>
    public void Init()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        Pravik.AddSystem<T>(this);
        SetDefaults();
        SaveSystemForThis().SaveDefaults((T)this);
        Load();
        Initialize();
    }

    public virtual void Initialize()
    {
    }

    public virtual void DeInitialize()
    {
    }

    public void Load() => SaveSystemForThis().Load((T)this);

    public virtual void PostLoad()
    {
    }

    public virtual void PreSave()
    {
    }

    public void Save() => SaveSystemForThis().Save((T)this);

    /// <summary>Writes the default values of the system's fields, persisted ones included.</summary>
    public virtual void SetDefaults()
    {
    }

    /// <summary>Registers <paramref name="handler"/> until the system is torn down.</summary>
    protected void Subscribe<EventType>(Action<EventType> handler)
        where EventType : CustomEvent
        => subscriptions.Add(Host, handler);

    protected sealed override void OnCreate() => Init();

    protected sealed override void OnDestroyed()
    {
        // A duplicate whose registration failed never loaded its fields; letting it deregister or save
        // would remove the real system and overwrite its saved values.
        if (!Pravik.HasInstanceOn(Host) || !Pravik.IsRegistered<T>(Host, this))
        {
            return;
        }
        Pravik.RemoveService<T>(Host, this);
        DeInitialize();
        subscriptions.Clear();
        Save();
    }

    // The save system persists itself through itself: once it has left the registry, asking the registry
    // would create a second one.
    private SaveSystem SaveSystemForThis() => this as SaveSystem ?? Pravik.GetSystem<SaveSystem>()!;
}
