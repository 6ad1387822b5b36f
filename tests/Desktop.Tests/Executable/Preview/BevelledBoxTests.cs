/*
 * Checks the mesh from BevelledBox.Create by geometry alone: triangle winding against normals, and
 * enclosed volume against a formula. Bevels that don't fit must throw.
 */
using System.Numerics;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Preview;

namespace Framefall.Desktop.Tests.Executable.Preview;

public sealed class BevelledBoxTests
{
    [Theory]
    [InlineData(1f, 0.36f, 1f, 0.09f)]
    [InlineData(2f, 3f, 4f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f)]
    public void The_box_is_closed_faces_outwards_and_has_the_bevelled_volume(float x, float y, float z, float b)
    {
        MeshData mesh = BevelledBox.Create(new Vector3(x, y, z), b);
        mesh.Validate();

        double volume = 0;
        for (int t = 0; t < mesh.Indices!.Length; t += 3)
        {
            Vector3 p = mesh.Positions[mesh.Indices[t]], q = mesh.Positions[mesh.Indices[t + 1]], r = mesh.Positions[mesh.Indices[t + 2]];
            // A triangle with almost no area has no usable direction, so the check below lets it
            // pass.
            Vector3 facing = Vector3.Cross(q - p, r - p);
            // Counter-clockwise seen from outside: the winding agrees with the shading normal.
            Assert.True(facing.LengthSquared() < 1e-12 || Vector3.Dot(facing, mesh.Normals![mesh.Indices[t]]) > 0);
            // Signed volume of the tetrahedron from the origin to this triangle; the sum equals
            // the box's volume only if the surface is closed.
            volume += Vector3.Dot(p, Vector3.Cross(q, r)) / 6.0;
        }

        // For 2 × 3 × 4 with bevel 0.5: core 6, slabs 11, edges 3, corners 0.1667, together
        // 20.1667.
        double core = (x - 2 * b) * (y - 2 * b) * (z - 2 * b);
        double slabs = 2 * b * ((y - 2 * b) * (z - 2 * b) + (x - 2 * b) * (z - 2 * b) + (x - 2 * b) * (y - 2 * b));
        double edges = 4 * (b * b / 2) * ((x - 2 * b) + (y - 2 * b) + (z - 2 * b));
        double corners = 8 * b * b * b / 6;
        Assert.Equal(core + slabs + edges + corners, volume, 4);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void A_bevel_that_does_not_fit_is_refused(float bevel) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BevelledBox.Create(Vector3.One, bevel));
}
