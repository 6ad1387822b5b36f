/*
 * Checks the geometry that MeshBuilder generates and the input rules of Mesh.SetData. The box test
 * walks each triangle, comparing its winding with the stored normal and adding up a signed volume,
 * so a hole, a flipped face or a wrong bevel shows up as a number that is off. The other tests pin
 * down how pictures lie on the top face, which way a quad faces, and that refused data leaves a
 * mesh unchanged.
 */
using System.Numerics;
using Framefall.Engine.Rendering;

namespace Framefall.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// The plain box has 6 faces of 4 vertices and 2 triangles: 24 and 12. A bevel adds 12 edge
    /// strips of 4 vertices and 8 corner triangles of 3: 24 + 48 + 24 = 96 vertices and 12 + 24 + 8
    /// = 44 triangles. At the limit 2 faces, 8 strips and 8 corners remain: 8 + 32 + 24 = 64 and 4
    /// + 16 + 8 = 28.
    /// </summary>
    public static TheoryData<string, float, int, int> Boxes => new()
    {
        { "box", 0f, 24, 12 },
        { "bevelled", 0.1f, 96, 44 },
        // Cut to half the thinnest side: the x and z faces and the y edges shrink to nothing and are left out.
        { "bevelled to the limit of the thinnest side", 5f, 64, 28 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxesAreClosedWithOutwardFacesAndExactBounds(string kind, float bevel, int vertices, int triangles)
    {
        var size = new Vector3(2f, 1f, 3f);
        Mesh mesh = kind == "box" ? MeshBuilder.Box(size) : MeshBuilder.BevelledBox(size, bevel);

        Assert.Equal(vertices, mesh.Positions.Length);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(-size / 2, mesh.Bounds.Min);
        Assert.Equal(size / 2, mesh.Bounds.Max);
        Assert.Equal(1, mesh.Version);

        float volume = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]];
            Vector3 b = mesh.Positions[mesh.Indices[t + 1]];
            Vector3 c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 normal = mesh.Normals[mesh.Indices[t]];
            Vector3 inward = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Counter-clockwise seen from outside: the cross product points into the left-handed mesh.
            Assert.True(Vector3.Dot(inward, normal) < -0.999f, $"triangle {t / 3} of {kind} winds the wrong way or its normal is off");
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3) > 0f, $"triangle {t / 3} of {kind} faces inwards");
            Assert.Equal(1f, normal.Length(), 4);
            // Each triangle spans a tetrahedron with the origin, whose signed volume is a · (b ×
            // c) / 6. It is subtracted because this winding makes the products negative for
            // outward faces.
            volume -= Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // A closed, consistently wound surface encloses exactly the box minus its cut edges and corners.
        float r = Math.Min(bevel, 0.5f);
        Vector3 core = size - new Vector3(2 * r);
        // Adds the core, a slab of thickness r on each face, 4 prisms of cross-section r² / 2
        // along each axis, and 8 corner tetrahedra of r³ / 6. For r = 0.1 that is 4.032 + 1.744 +
        // 0.108 + 0.0013, about 5.885 against 6 for the plain box.
        float expected = core.X * core.Y * core.Z
            + 2 * r * (core.X * core.Y + core.Y * core.Z + core.X * core.Z)
            + 2 * r * r * (core.X + core.Y + core.Z)
            + 8 * r * r * r / 6;
        Assert.Equal(expected, volume, 3);
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= -1e-5f and <= 1.00001f && uv.Y is >= -1e-5f and <= 1.00001f, $"uv {uv}"));
    }

    [Fact]
    public void TopFaceMapsThePictureUprightSeenFromAbove()
    {
        Mesh mesh = MeshBuilder.Box(Vector3.One);
        // Seen from above with +z up on screen, the corner at +x +z is the picture's top right.
        int top = Enumerable.Range(0, mesh.Positions.Length).Single(i => mesh.Normals[i] == Vector3.UnitY && mesh.Positions[i] == new Vector3(0.5f, 0.5f, 0.5f));
        Assert.Equal(new Vector2(1, 1), mesh.Uvs[top]);
        int bottomLeft = Enumerable.Range(0, mesh.Positions.Length).Single(i => mesh.Normals[i] == Vector3.UnitY && mesh.Positions[i] == new Vector3(-0.5f, 0.5f, -0.5f));
        Assert.Equal(new Vector2(0, 0), mesh.Uvs[bottomLeft]);
    }

    [Fact]
    public void QuadFacesACameraLookingAlongZ()
    {
        Mesh quad = MeshBuilder.Quad(4f, 2f);
        Assert.Equal(new Vector3(-2, -1, 0), quad.Bounds.Min);
        Assert.Equal(new Vector3(2, 1, 0), quad.Bounds.Max);
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Vector3 cross = Vector3.Cross(quad.Positions[quad.Indices[1]] - quad.Positions[quad.Indices[0]], quad.Positions[quad.Indices[2]] - quad.Positions[quad.Indices[0]]);
        // The normal is -z while the cross product points to +z, the same opposition that the box
        // test requires.
        Assert.True(cross.Z > 0, "counter-clockwise as seen from -z");
    }

    [Fact]
    public void SetDataRefusesArraysThatDisagree()
    {
        var mesh = new Mesh("bad");
        // The three calls fail for different reasons: a position without a normal, two indices
        // that make no whole triangle, and index 1 where vertex 0 is the last.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [], [Vector2.Zero], []));
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0]));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]));
        // Version stays 0, where a built mesh has 1, so a refused call doesn't count as a change.
        Assert.Equal(0, mesh.Version);
    }
}
