using System.Numerics;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// Vertex arrays of one mesh as the GPU takes them: positions, optional normals and texture coordinates of
/// the same count, and optional triangle indices (without them every three vertices make a triangle).
/// </summary>
internal sealed class MeshData
{
    /// <summary>The most vertices one indexed mesh may have: raylib draws with 16-bit indices.</summary>
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>Makes mesh data; call <see cref="Validate"/> (uploading does) before it reaches native code.</summary>
    public MeshData(Vector3[] positions, Vector3[]? normals = null, Vector2[]? texCoords = null, int[]? indices = null)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>One normal per vertex, or null.</summary>
    public Vector3[]? Normals { get; }

    /// <summary>One texture coordinate per vertex, or null.</summary>
    public Vector2[]? TexCoords { get; }

    /// <summary>Three vertex indices per triangle, or null.</summary>
    public int[]? Indices { get; }

    /// <summary>The number of triangles the mesh draws.</summary>
    public int TriangleCount => (Indices?.Length ?? Positions.Length) / 3;

    /// <summary>Throws <see cref="ArgumentException"/> with the first problem found, so bad data never reaches the GPU.</summary>
    public void Validate()
    {
        ArgumentNullException.ThrowIfNull(Positions);
        int count = Positions.Length;
        if (count == 0)
        {
            throw new ArgumentException("A mesh needs at least one triangle; this one has no vertices.");
        }
        if (Normals is not null && Normals.Length != count)
        {
            throw new ArgumentException($"A mesh of {count} vertices has {Normals.Length} normals.");
        }
        if (TexCoords is not null && TexCoords.Length != count)
        {
            throw new ArgumentException($"A mesh of {count} vertices has {TexCoords.Length} texture coordinates.");
        }
        if (Indices is null)
        {
            if (count % 3 != 0)
            {
                throw new ArgumentException($"A mesh without indices needs a multiple of 3 vertices, not {count}.");
            }
            return;
        }
        if (count > MaxIndexedVertices)
        {
            throw new ArgumentException($"An indexed mesh may have at most {MaxIndexedVertices} vertices, not {count}; split it.");
        }
        if (Indices.Length == 0 || Indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Indices come three to a triangle; {Indices.Length} is not a positive multiple of 3.");
        }
        for (int i = 0; i < Indices.Length; i++)
        {
            if ((uint)Indices[i] >= (uint)count)
            {
                throw new ArgumentException($"Index {i} is {Indices[i]}, outside the {count} vertices.");
            }
        }
    }
}
