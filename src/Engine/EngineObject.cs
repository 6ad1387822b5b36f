namespace Framefall.Engine;

/// <summary>
/// Base of everything the engine owns and can destroy: game objects and components.
/// A destroyed object compares equal to null through <c>==</c> and converts to false,
/// so code may keep a reference and test it the way it would test null.
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    /// <summary>The object's name; a component reports its game object's name.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>False from the moment the object is removed (end of frame, or at once for an immediate destroy).</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True once the engine has removed the object (for a component: its stage is <see cref="LifeStage.Destroyed"/>).</summary>
    internal bool IsDestroyed { get; private protected set; }

    /// <summary>True between a deferred destroy request and the end of the frame that carries it out.</summary>
    internal bool IsDestroyPending { get; set; }

    /// <summary>True when <paramref name="value"/> is a live engine object, or any other non-null object.</summary>
    public static bool IsAliveObject(object? value) => value switch
    {
        null => false,
        EngineObject engineObject => !engineObject.IsDestroyed,
        _ => true,
    };

    /// <summary>Destroys the object at the end of the current frame, or of the next one when called between frames.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        HostOf(target).RequestDestroy(target, immediate: false);
    }

    /// <summary>Destroys the object now: its hooks run before this call returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        HostOf(target).RequestDestroy(target, immediate: true);
    }

    // An object belongs to the host that made it, whichever host is current on this thread.
    private static EngineHost HostOf(EngineObject target) => target switch
    {
        GameObject gameObject => gameObject.Host,
        Component { IsAttached: true } component => component.GameObject.Host,
        _ => EngineHost.Current,
    };

    /// <summary>Engine equality: a destroyed object equals null.</summary>
    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        bool leftNull = left is null || left.IsDestroyed;
        bool rightNull = right is null || right.IsDestroyed;
        if (leftNull || rightNull)
        {
            return leftNull && rightNull;
        }
        return ReferenceEquals(left, right);
    }

    /// <summary>Engine inequality: a destroyed object equals null.</summary>
    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True for a live object.</summary>
    public static implicit operator bool(EngineObject? value) => value is not null && !value.IsDestroyed;

    /// <summary>Reference equality, so that collections (which hash and compare through this) tell two destroyed objects apart; only <c>==</c> treats a destroyed object as null.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <summary>The identity hash, in agreement with <see cref="Equals"/>.</summary>
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
