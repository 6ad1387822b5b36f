using System.Numerics;
using Framefall.Engine.Rendering;

namespace PravikGames.Scenes.Boards;

/// <summary>Collects vertices and triangles for a mesh, turning each triangle so its front faces a given outward side.</summary>
internal sealed class MeshAccumulator
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle seen from the side <paramref name="outward"/> points to.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        // The engine's front faces are counter-clockwise on screen, which in its left-handed world makes
        // cross(b − a, c − a) point into the mesh.
        Vector3 cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }
        bool reverse = Vector3.Dot(cross, outward) > 0f;
        indices.Add(a);
        indices.Add(reverse ? c : b);
        indices.Add(reverse ? b : c);
    }

    /// <summary>Two triangles over four vertices that go round a quad.</summary>
    public void AddQuad(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>A flat quad of four corners going round it, each with its own texture coordinate.</summary>
    public void AddFlatQuad(Vector3 normal, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> cornerUvs)
    {
        int first = positions.Count;
        for (int i = 0; i < 4; i++)
        {
            AddVertex(corners[i], normal, cornerUvs[i]);
        }
        AddQuad(first, first + 1, first + 2, first + 3, normal);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. normals], [.. uvs], [.. indices]);
        return mesh;
    }
}
