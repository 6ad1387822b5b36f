using System.Numerics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// A mesh on the GPU made from our own vertex arrays. Raylib keeps a copy of the arrays beside the GPU
/// buffers (it draws indexed only while the index array is set) and frees both when the mesh is unloaded,
/// so the copies are made with raylib's own allocator.
/// </summary>
internal sealed class GpuMesh : IGpuResource
{
    private readonly int generation;
    private Mesh mesh;

    private GpuMesh(Mesh mesh, int generation)
    {
        this.mesh = mesh;
        this.generation = generation;
    }

    /// <summary>The raylib mesh, for drawing calls.</summary>
    public Mesh Mesh => mesh;

    /// <summary>The number of vertices.</summary>
    public int VertexCount => mesh.VertexCount;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => mesh.TriangleCount;

    /// <inheritdoc/>
    public bool IsUnloaded { get; private set; }

    /// <summary>Checks and uploads <paramref name="data"/>.</summary>
    /// <exception cref="ArgumentException">The data is inconsistent (see <see cref="MeshData.Validate"/>).</exception>
    /// <exception cref="InvalidOperationException">No window is open, or the GPU refused the mesh.</exception>
    public static unsafe GpuMesh Upload(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Validate();
        int generation = GpuContext.EnsureAvailable("upload a mesh");
        var mesh = new Mesh
        {
            VertexCount = data.Positions.Length,
            TriangleCount = data.TriangleCount,
            Vertices = CopyFloats<Vector3>(data.Positions),
        };
        if (data.Normals is not null)
        {
            mesh.Normals = CopyFloats<Vector3>(data.Normals);
        }
        if (data.TexCoords is not null)
        {
            mesh.TexCoords = CopyFloats<Vector2>(data.TexCoords);
        }
        if (data.Indices is not null)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < data.Indices.Length; i++)
            {
                mesh.Indices[i] = (ushort)data.Indices[i];
            }
        }
        Raylib.UploadMesh(&mesh, false);
        if (mesh.VaoId == 0)
        {
            FreeArrays(ref mesh);
            throw new InvalidOperationException("The GPU refused a mesh.");
        }
        return new GpuMesh(mesh, generation);
    }

    /// <inheritdoc/>
    public void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }
        if (GpuContext.CanFree(generation, "free a mesh"))
        {
            // Frees the GPU buffers and the arrays.
            Raylib.UnloadMesh(mesh);
        }
        else
        {
            // The buffers went with the context; the arrays are ordinary memory.
            FreeArrays(ref mesh);
        }
        IsUnloaded = true;
    }

    private static unsafe float* CopyFloats<T>(T[] source)
        where T : unmanaged
    {
        int bytes = source.Length * sizeof(T);
        void* target = Raylib.MemAlloc((uint)bytes);
        fixed (T* from = source)
        {
            Buffer.MemoryCopy(from, target, bytes, bytes);
        }
        return (float*)target;
    }

    private static unsafe void FreeArrays(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Indices = null;
    }
}
