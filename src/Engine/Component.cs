using System.Collections;
using Framefall.Engine.Routines;

namespace Framefall.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The host calls the virtual hooks at
/// fixed points of the frame (see <see cref="EngineHost.Step"/>), in ascending execution order.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;
    private RoutineSet? routines;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The host that runs this component.</summary>
    public EngineHost Host => GameObject.Host;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part in the frame; switching it runs the activation hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (gameObject is not null && !IsDestroyed)
            {
                Host.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True while the component is enabled and its object is active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => Stage == LifeStage.Enabled;

    /// <summary>The component's life stage; only <see cref="Advance"/> moves it.</summary>
    public LifeStage Stage { get; private set; }

    // Whether the first-frame hook has run: not a stage, since a started component may be enabled or disabled.
    internal bool HasStarted { get; set; }
    internal bool InStartQueue { get; set; }
    internal bool InUpdateList { get; set; }
    internal ComponentTypeInfo TypeInfo => ComponentTypeInfo.Of(GetType());

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>
    /// Moves the component to its next life stage, the only place that does; an order the life cycle never
    /// takes (a destroyed component enabled again, a constructed one disabled) throws rather than go unnoticed.
    /// </summary>
    internal void Advance(LifeStage next)
    {
        if (!CanGo(Stage, next))
        {
            throw new InvalidOperationException($"{GetType().Name} '{Name}' cannot go from {Stage} to {next}.");
        }
        Stage = next;
        IsDestroyed = next == LifeStage.Destroyed;
    }

    private static bool CanGo(LifeStage from, LifeStage to) => (from, to) switch
    {
        (LifeStage.Constructed, LifeStage.Created or LifeStage.Destroyed) => true,
        (LifeStage.Created, LifeStage.Enabled or LifeStage.Destroyed) => true,
        (LifeStage.Enabled, LifeStage.Disabled) => true,
        (LifeStage.Disabled, LifeStage.Enabled or LifeStage.Destroyed) => true,
        _ => false,
    };

    internal bool IsAttached => gameObject is not null;

    /// <summary>Runs once, when the object is first active in a loaded scene (at once for an active object).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes active.</summary>
    protected internal virtual void OnActivate() { }

    /// <summary>Runs once, at the start of the first frame in which the component is active.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame while active, after pointer events.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs every frame while active, after routines and tweens.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Runs each time the component stops being active (also before its destruction).</summary>
    protected internal virtual void OnDeactivate() { }

    /// <summary>Runs once when the component is destroyed, if its creation hook ran.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnPauseChanged(bool paused) { }

    /// <summary>Runs when the application quits, before every object is destroyed.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Starts a routine bound to this component: it runs at once up to its first wait and stops with the object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this, routines ??= new RoutineSet());

    /// <summary>Stops one routine started by this component; null is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => routines?.StopAll();

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>True and the component when the object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on the object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
