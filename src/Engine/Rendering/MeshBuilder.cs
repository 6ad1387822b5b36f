using System.Numerics;

namespace Framefall.Engine.Rendering;

/// <summary>Makes the simple meshes the game needs, centred on the origin, with flat normals and one texture rectangle per face.</summary>
public static class MeshBuilder
{
    /// <summary>A box of the given full size: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size) => Build("Box", size, 0f);

    /// <summary>
    /// A box whose edges and corners are cut off by <paramref name="bevel"/> (clamped to half the
    /// smallest side): six inset faces, twelve edge strips, eight corner triangles.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel) => Build("BevelledBox", size, bevel);

    /// <summary>A flat rectangle in the x-y plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height)
    {
        float x = width / 2f;
        float y = height / 2f;
        var mesh = new Mesh("Quad");
        // Counter-clockwise as seen from −z: bottom-left, bottom-right, top-right, top-left.
        mesh.SetData(
            [new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    private static Mesh Build(string name, Vector3 size, float bevel)
    {
        if (!(size.X > 0 && size.Y > 0 && size.Z > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A box needs a positive size.");
        }
        Vector3 half = size / 2f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var builder = new PolygonList(size);
        Vector3 inner = half - new Vector3(bevel);

        // The corner of octant s pushed fully out along one axis, inset along the others.
        Vector3 Corner(Vector3 s, int axis)
        {
            Vector3 extent = inner;
            extent[axis] = half[axis];
            return s * extent;
        }

        for (int axis = 0; axis < 3; axis++)
        {
            int b = (axis + 1) % 3;
            int c = (axis + 2) % 3;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The face: the four corners on that side, in a cycle around it.
                Vector3 normal = Vector3.Zero;
                normal[axis] = sign;
                builder.Add(normal,
                    Corner(Octant(axis, sign, b, -1, c, -1), axis),
                    Corner(Octant(axis, sign, b, 1, c, -1), axis),
                    Corner(Octant(axis, sign, b, 1, c, 1), axis),
                    Corner(Octant(axis, sign, b, -1, c, 1), axis));
            }
            if (bevel <= 0f)
            {
                continue;
            }
            // The four edge strips that run along this axis, between the faces of b and c.
            for (int sb = -1; sb <= 1; sb += 2)
            {
                for (int sc = -1; sc <= 1; sc += 2)
                {
                    Vector3 normal = Vector3.Zero;
                    normal[b] = sb;
                    normal[c] = sc;
                    Vector3 low = Octant(axis, -1, b, sb, c, sc);
                    Vector3 high = Octant(axis, 1, b, sb, c, sc);
                    builder.Add(Vector3.Normalize(normal), Corner(low, b), Corner(low, c), Corner(high, c), Corner(high, b));
                }
            }
        }
        if (bevel > 0f)
        {
            for (int i = 0; i < 8; i++)
            {
                var s = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                builder.Add(Vector3.Normalize(s), Corner(s, 0), Corner(s, 1), Corner(s, 2));
            }
        }
        var mesh = new Mesh(name);
        builder.WriteTo(mesh);
        return mesh;
    }

    private static Vector3 Octant(int axisA, int signA, int axisB, int signB, int axisC, int signC)
    {
        Vector3 s = Vector3.Zero;
        s[axisA] = signA;
        s[axisB] = signB;
        s[axisC] = signC;
        return s;
    }
}
