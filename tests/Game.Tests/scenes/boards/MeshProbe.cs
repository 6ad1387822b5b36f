using System.Numerics;
using Framefall.Engine.Rendering;

namespace Framefall.Game.Tests.Scenes.Boards;

/// <summary>Questions about a mesh's triangles that the board tests ask.</summary>
internal static class MeshProbe
{
    public static IEnumerable<(int A, int B, int C)> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            yield return (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
        }
    }

    /// <summary>The side a triangle's front faces: the engine's front faces have cross(b − a, c − a) pointing into the mesh.</summary>
    public static Vector3 FrontSide(Mesh mesh, (int A, int B, int C) t) =>
        -Vector3.Cross(mesh.Positions[t.B] - mesh.Positions[t.A], mesh.Positions[t.C] - mesh.Positions[t.A]);

    /// <summary>The height of the highest surface a ray straight down through (x, z) meets, with that triangle's first vertex; null when it meets none.</summary>
    public static (float Height, int Vertex)? HighestBelow(Mesh mesh, float x, float z)
    {
        (float, int)? best = null;
        var point = new Vector2(x, z);
        foreach ((int a, int b, int c) in Triangles(mesh))
        {
            Vector3 pa = mesh.Positions[a], pb = mesh.Positions[b], pc = mesh.Positions[c];
            Vector2 a2 = new(pa.X, pa.Z), b2 = new(pb.X, pb.Z), c2 = new(pc.X, pc.Z);
            float area = Cross(b2 - a2, c2 - a2);
            if (MathF.Abs(area) < 1e-9f)
            {
                continue;
            }
            float wb = Cross(point - a2, c2 - a2) / area;
            float wc = Cross(b2 - a2, point - a2) / area;
            float wa = 1f - wb - wc;
            if (wa < -1e-5f || wb < -1e-5f || wc < -1e-5f)
            {
                continue;
            }
            float height = wa * pa.Y + wb * pb.Y + wc * pc.Y;
            if (best is not { } found || height > found.Item1)
            {
                best = (height, a);
            }
        }
        return best;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
