using System.Numerics;

namespace Framefall.Engine.Rendering;

/// <summary>Collects flat convex polygons into mesh arrays, fixing their winding and giving them texture coordinates.</summary>
internal sealed class PolygonList(Vector3 size)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    /// <summary>Adds a convex polygon whose corners go round it in either direction.</summary>
    public void Add(Vector3 normal, params ReadOnlySpan<Vector3> corners)
    {
        // A bevel of half a side squeezes some faces to lines; they would only add slivers.
        if (Vector3.Cross(corners[1] - corners[0], corners[^1] - corners[0]).LengthSquared() < 1e-12f)
        {
            return;
        }
        int first = positions.Count;
        (Vector3 right, Vector3 up) = FaceFrame(normal);
        foreach (Vector3 corner in corners)
        {
            positions.Add(corner);
            normals.Add(normal);
            uvs.Add(new Vector2(
                0.5f + Vector3.Dot(corner, right) / MathF.Abs(Vector3.Dot(size, right)),
                0.5f + Vector3.Dot(corner, up) / MathF.Abs(Vector3.Dot(size, up))));
        }
        // Front faces turn counter-clockwise on screen, so their cross product points inwards.
        bool reverse = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0f;
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + (reverse ? i + 1 : i));
            indices.Add(first + (reverse ? i : i + 1));
        }
    }

    public void WriteTo(Mesh mesh) => mesh.SetData([.. positions], [.. normals], [.. uvs], [.. indices]);

    // The picture axes of a face seen from outside: sides keep world up, the top and bottom use z as up.
    // A viewer looking along −normal with up u has right = u × (−normal) in this left-handed world.
    private static (Vector3 Right, Vector3 Up) FaceFrame(Vector3 normal)
    {
        Vector3 dominant = Dominant(normal);
        Vector3 up = dominant.Y != 0f ? Vector3.UnitZ * dominant.Y : Vector3.UnitY;
        Vector3 right = Vector3.Cross(up, -dominant);
        return (right, up);
    }

    // The main axis of a normal; ties go to y, then z, so bevels take the texture of the top, then the front.
    private static Vector3 Dominant(Vector3 n)
    {
        float x = MathF.Abs(n.X), y = MathF.Abs(n.Y), z = MathF.Abs(n.Z);
        if (y >= x - 1e-5f && y >= z - 1e-5f)
        {
            return new Vector3(0, MathF.Sign(n.Y), 0);
        }
        if (z >= x - 1e-5f)
        {
            return new Vector3(0, 0, MathF.Sign(n.Z));
        }
        return new Vector3(MathF.Sign(n.X), 0, 0);
    }
}
