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
        List<BoxCollider> colliders = ColliderRegistry.Of(host);
        BoxCollider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestLocalNormal = default;
        Matrix4x4 bestMatrix = default;
        for (int i = 0; i < colliders.Count; i++)
        {
            BoxCollider collider = colliders[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }
            Matrix4x4 toWorld = collider.Transform.LocalToWorldMatrix;
            if (Intersect(ray, collider, toWorld, bestDistance, out float distance, out Vector3 localNormal))
            {
                best = collider;
                bestDistance = distance;
                bestLocalNormal = localNormal;
                bestMatrix = toWorld;
            }
        }
        if (best is null)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(best, best.AttachedBody, ray.GetPoint(bestDistance), WorldNormal(bestLocalNormal, bestMatrix), bestDistance);
        return true;
    }

    // Slab test in the box's local space. The world-to-local map is affine, so the ray parameter is the
    // same in both spaces and, the world direction being a unit vector, it is the world distance.
    private static bool Intersect(Ray ray, BoxCollider collider, Matrix4x4 toWorld, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            return false;
        }
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal) - collider.Center;
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 half = Vector3.Abs(collider.Size) * 0.5f;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half[axis] || o > half[axis])
                {
                    return false;
                }
                continue;
            }
            float near = (-half[axis] - o) / d;
            float far = (half[axis] - o) / d;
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
            if (enter > exit)
            {
                return false;
            }
        }
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        normal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        return true;
    }

    // Normals go to the world through the inverse transpose, which keeps them square to scaled faces.
    private static Vector3 WorldNormal(Vector3 localNormal, Matrix4x4 toWorld)
    {
        Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal);
        Vector3 n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        return Vector3.Normalize(n);
    }
}
