/*
 * Builds the mesh in three passes over axes and signs: faces, then edge strips, then corner
 * triangles. Every position comes from Corner, so neighbouring pieces meet exactly at the same
 * points. The nested Builder gives each piece its own vertices, which keeps the normals flat, and
 * orders each triangle by its normal, so callers need not care about winding. Axes are numbered 0,
 * 1, 2 for X, Y, Z throughout.
 */
using System.Numerics;
using Framefall.Engine.Desktop.Graphics;

namespace Framefall.Preview;

/// <summary>
/// A box with chamfered edges and corners, flat-shaded: six inset faces (each showing the whole texture),
/// twelve edge strips and eight corner triangles. Front faces wind counter-clockwise seen from outside.
/// </summary>
public static class BevelledBox
{
    /// <summary>A box of <paramref name="size"/> centred on the origin, its edges cut back by <paramref name="bevel"/>.</summary>
    public static MeshData Create(Vector3 size, float bevel)
    {
        Vector3 half = size / 2f;
        float limit = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        // Written as a negated range so that a NaN bevel, which fails both comparisons, is refused
        // too. A side of zero makes the limit 0 and refuses every bevel. A bevel of 0 is accepted;
        // strips and corner triangles are then still added, with no area.
        if (!(bevel >= 0f && bevel < limit))
        {
            throw new ArgumentOutOfRangeException(nameof(bevel), bevel, $"The bevel must be at least 0 and less than half the smallest side ({limit}).");
        }
        var builder = new Builder();
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                AddFace(builder, half, bevel, axis, sign);
            }
        }
        // Taking b above a visits each pair of axes once: 3 pairs times 4 sign choices give the 12
        // edges.
        for (int a = 0; a < 3; a++)
        {
            for (int b = a + 1; b < 3; b++)
            {
                foreach (float sa in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    foreach (float sb in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        AddEdge(builder, half, bevel, a, sa, b, sb);
                    }
                }
            }
        }
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var s = new Vector3(sx, sy, sz);
                    Vector3 x = Corner(half, bevel, 0, s), y = Corner(half, bevel, 1, s), z = Corner(half, bevel, 2, s);
                    // All three axes are cut by the same bevel, so the triangle's normal is the
                    // diagonal s whatever the box's proportions.
                    builder.Triangle(x, y, z, Vector3.Normalize(s));
                }
            }
        }
        return builder.Build();
    }

    // The point of face `axis` (on the side given by s) nearest the corner s.
    private static Vector3 Corner(Vector3 half, float bevel, int axis, Vector3 s)
    {
        Vector3 inset = half - new Vector3(bevel);
        // Pulls all three coordinates in by the bevel, then the next step puts the face's own axis
        // back out to full extent. With half 0.5 on each side, bevel 0.1, axis 0 and s (1, 1, 1),
        // the point is (0.5, 0.4, 0.4).
        Vector3 p = inset * s;
        Set(ref p, axis, Get(half, axis) * Get(s, axis));
        return p;
    }

    private static void AddFace(Builder builder, Vector3 half, float bevel, int axis, float sign)
    {
        // The other two axes in cyclic order: axis 1 gives u = 2 and v = 0.
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        Vector3 normal = Unit(axis) * sign;
        Vector3 Point(float su, float sv)
        {
            var s = Vector3.Zero;
            Set(ref s, axis, sign);
            Set(ref s, u, su);
            Set(ref s, v, sv);
            return Corner(half, bevel, axis, s);
        }
        builder.Quad(Point(-1, -1), Point(1, -1), Point(1, 1), Point(-1, 1), normal, textured: true);
    }

    private static void AddEdge(Builder builder, Vector3 half, float bevel, int a, float sa, int b, float sb)
    {
        // The axis the edge runs along. The three indices sum to 3, so a = 0 and b = 2 leave 1.
        int c = 3 - a - b;
        Vector3 normal = Vector3.Normalize(Unit(a) * sa + Unit(b) * sb);
        Vector3 Point(int face, float sc)
        {
            var s = Vector3.Zero;
            Set(ref s, a, sa);
            Set(ref s, b, sb);
            Set(ref s, c, sc);
            return Corner(half, bevel, face, s);
        }
        // The corners go round the strip's outline, from face a to face b and back at the other
        // end; a crossed order would make the two triangles overlap.
        builder.Quad(Point(a, -1), Point(b, -1), Point(b, 1), Point(a, 1), normal, textured: false);
    }

    private static Vector3 Unit(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
    }

    /// <summary>
    /// Positions, normals and uvs are parallel lists and must grow together, since one index
    /// addresses all three.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> indices = [];

        // Texture coordinates run along the quad's own corners; strips sample one edge texel of the picture.
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, bool textured)
        {
            int start = positions.Count;
            Vector2[] corners = textured ? [new(0, 1), new(1, 1), new(1, 0), new(0, 0)] : [new(0, 0), new(0, 0), new(0, 0), new(0, 0)];
            positions.AddRange([a, b, c, d]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange(corners);
            // Splits the quad along its a–c diagonal. The positions must already be in the list,
            // because AddOutward reads them back by index.
            AddOutward(start, start + 1, start + 2, normal);
            AddOutward(start, start + 2, start + 3, normal);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            int start = positions.Count;
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
            uvs.AddRange([Vector2.Zero, Vector2.Zero, Vector2.Zero]);
            AddOutward(start, start + 1, start + 2, normal);
        }

        public MeshData Build() => new([.. positions], [.. normals], [.. uvs], [.. indices]);

        // Keeps the winding counter-clockwise seen from the side the normal points to.
        private void AddOutward(int i, int j, int k, Vector3 normal)
        {
            Vector3 cross = Vector3.Cross(positions[j] - positions[i], positions[k] - positions[i]);
            // The cross product points to the side from which i, j, k runs counter-clockwise. If
            // that is against the normal, swapping j and k reverses it. A triangle without area
            // gives 0 and keeps its order.
            if (Vector3.Dot(cross, normal) >= 0)
            {
                indices.AddRange([i, j, k]);
            }
            else
            {
                indices.AddRange([i, k, j]);
            }
        }
    }
}
