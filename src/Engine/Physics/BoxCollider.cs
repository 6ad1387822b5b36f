using System.Numerics;

namespace Framefall.Engine.Physics;

/// <summary>
/// A box that ray casts can hit, in its object's local space (so it turns and scales with the
/// transform and its parents). It belongs to the nearest <see cref="KinematicBody"/> on its object or above.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>The box's centre in local space.</summary>
    [field: Serialized]
    public Vector3 Center { get; set; }

    /// <summary>The box's full size in local space.</summary>
    [field: Serialized]
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The body this collider moves with: the nearest one on its object or its ancestors, or null.</summary>
    public KinematicBody? AttachedBody => GetComponentInParent<KinematicBody>();

    /// <summary>Joins the host's ray-cast targets.</summary>
    protected internal override void OnActivate() => Host.Active.Add(this);

    /// <summary>Leaves the host's ray-cast targets.</summary>
    protected internal override void OnDeactivate() => Host.Active.Remove(this);
}
