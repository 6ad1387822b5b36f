using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Physics;

/// <summary>
/// Ray casts against the active, enabled box colliders of a host. Exact ray against oriented box
/// (including scale and nested parents); a box around the ray's origin is not hit. Allocates nothing.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask that takes in every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// The nearest hit of the ray within <paramref name="maxDistance"/> on the layers whose bits are set
    /// in <paramref name="layerMask"/>; false and a default hit when nothing is hit.
    /// </summary>
    public static bool Raycast(EngineHost host, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(host);
        List<BoxCollider> colliders = host.Active.ListOf<BoxCollider>();
        BoxCollider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestLocalNormal = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            BoxCollider collider = colliders[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }
            if (Intersect(ray, collider, bestDistance, out float distance, out Vector3 localNormal))
            {
                best = collider;
                bestDistance = distance;
                bestLocalNormal = localNormal;
            }
        }
        if (best is null)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(best, best.AttachedBody, ray.GetPoint(bestDistance), WorldNormal(bestLocalNormal, best.Transform), bestDistance);
        return true;
    }

    // Slab test in the box's local space. The world-to-local map is affine, so the ray parameter is the
    // same in both spaces and, the world direction being a unit vector, it is the world distance.
    private static bool Intersect(Ray ray, BoxCollider collider, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 origin = ray.Origin;
        Vector3 direction = ray.Direction;
        if (!ToLocal(collider.Transform, ref origin, ref direction))
        {
            return false;
        }
        origin -= collider.Center;
        Vector3 half = Vector3.Abs(collider.Size) * 0.5f;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        if (!Slab(origin.X, direction.X, half.X, 0, ref enter, ref exit, ref enterAxis) ||
            !Slab(origin.Y, direction.Y, half.Y, 1, ref enter, ref exit, ref enterAxis) ||
            !Slab(origin.Z, direction.Z, half.Z, 2, ref enter, ref exit, ref enterAxis) ||
            enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        float outward = enterAxis switch { 0 => -direction.X, 1 => -direction.Y, _ => -direction.Z } > 0f ? 1f : -1f;
        normal = enterAxis switch
        {
            0 => new Vector3(outward, 0, 0),
            1 => new Vector3(0, outward, 0),
            _ => new Vector3(0, 0, outward),
        };
        return true;
    }

    // Narrows the ray's span [enter, exit] to one pair of faces; false once the span is empty.
    private static bool Slab(float origin, float direction, float half, int axis, ref float enter, ref float exit, ref int enterAxis)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= -half && origin <= half;
        }
        float near = (-half - origin) / direction;
        float far = (half - origin) / direction;
        if (near > far)
        {
            (near, far) = (far, near);
        }
        if (near > enter)
        {
            enter = near;
            enterAxis = axis;
        }
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    // Undoes each level's translation, rotation and scale from the root down: the exact inverse of the
    // world matrix (skew from turned, unevenly scaled parents included) without building or inverting it.
    private static bool ToLocal(Transform transform, ref Vector3 point, ref Vector3 direction)
    {
        if (transform.Parent is { } parent && !ToLocal(parent, ref point, ref direction))
        {
            return false;
        }
        Vector3 scale = transform.LocalScale;
        if (scale.X == 0f || scale.Y == 0f || scale.Z == 0f)
        {
            return false;
        }
        Quaternion undo = Quaternion.Conjugate(transform.LocalRotation);
        point = Vector3.Transform(point - transform.LocalPosition, undo) / scale;
        direction = Vector3.Transform(direction, undo) / scale;
        return true;
    }

    // Normals go to the world through the inverse transpose: per level from the object up, divide by
    // the scale, then rotate; that keeps them square to scaled faces.
    private static Vector3 WorldNormal(Vector3 normal, Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            normal = Vector3.Transform(normal / t.LocalScale, t.LocalRotation);
        }
        return Vector3.Normalize(normal);
    }
}
