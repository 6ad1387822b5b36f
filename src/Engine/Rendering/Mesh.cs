using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Rendering;

/// <summary>
/// Triangles for the backend to draw: one position, normal and texture coordinate per vertex, three
/// indices per triangle. A front face is counter-clockwise as seen on screen from outside the mesh; in
/// the engine's left-handed world that makes cross(b − a, c − a) point into the mesh, and once the
/// backend mirrors z the triangles are the usual counter-clockwise, outward ones of a right-handed API.
/// Texture coordinates run u to the right and v upwards (v = 0 is the bottom row of the picture).
/// A shared asset: a plain object, never copied with the renderers that use it.
/// </summary>
public sealed class Mesh
{
    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; private set; } = [];

    /// <summary>Unit vertex normals, one per position.</summary>
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Texture coordinates, one per position.</summary>
    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Three indices into the vertex arrays per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>The box around every position.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Grows on every change; the backend uploads the mesh again when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces every vertex and index array at once; they are checked to agree.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {positions.Length} positions need as many normals and texture coordinates (got {normals.Length} and {uvs.Length}).");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': the index count {indices.Length} is not a multiple of 3.", nameof(indices));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"Mesh '{Name}': an index lies outside the {positions.Length} vertices.");
            }
        }
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        MarkChanged();
    }

    /// <summary>Call after changing the arrays in place: works out the bounds again and bumps the version.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(Positions);
        Version++;
    }
}
