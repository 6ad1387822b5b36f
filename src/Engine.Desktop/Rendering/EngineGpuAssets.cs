using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Logging;
using Framefall.Engine.Rendering;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures and meshes, made on first draw and kept in the window's cache. Each
/// remembers the version it was made from; an engine asset whose version moved on is uploaded again. Textures
/// go up bottom row first, so GPU texture coordinates are the engine's own (v up) in 3D and on canvases alike.
/// </summary>
internal sealed class EngineGpuAssets
{
    private readonly GpuResourceCache cache;
    private readonly Logger log;
    private readonly Dictionary<object, int> versions = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> refused = new(ReferenceEqualityComparer.Instance);

    /// <summary>Keeps the copies in <paramref name="cache"/>; problems with an asset are logged once on <paramref name="log"/>.</summary>
    public EngineGpuAssets(GpuResourceCache cache, Logger log)
    {
        this.cache = cache;
        this.log = log;
    }

    /// <summary>The number of engine assets that have a GPU copy now.</summary>
    public int Count => versions.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded now if it has none or an old one.</summary>
    public GpuTexture Texture(Texture texture)
    {
        if (versions.TryGetValue(texture, out int version) && version == texture.Version && cache.TryGet(texture, out GpuTexture? current))
        {
            return current!;
        }
        return Upload(texture);
    }

    /// <summary>The GPU copy of <paramref name="mesh"/>, or null when it has nothing to draw or cannot be drawn (logged once).</summary>
    public GpuMesh? Mesh(Mesh mesh)
    {
        if (versions.TryGetValue(mesh, out int version) && version == mesh.Version)
        {
            return cache.TryGet(mesh, out GpuMesh? current) ? current : null;
        }
        return Upload(mesh);
    }

    /// <summary>Frees the GPU copy of an engine asset (it was unloaded or changed); nothing happens when it has none.</summary>
    public void Forget(object asset)
    {
        versions.Remove(asset);
        cache.Remove(asset);
    }

    // Uploads live apart from the lookups: their closures would otherwise be made on every draw, cached or not.
    private GpuTexture Upload(Texture texture)
    {
        Forget(texture);
        GpuTexture made = cache.GetOrAdd(texture, () => UploadFlipped(texture));
        versions[texture] = texture.Version;
        return made;
    }

    // The GPU takes rows bottom first. The rows are turned in place rather than copied (a picture is megabytes);
    // a picture from a file then gives its pixels back, as it can decode them again; any other is turned back.
    private static GpuTexture UploadFlipped(Texture texture)
    {
        byte[] pixels = texture.Pixels;
        FlipRows(pixels, texture.Width * 4, texture.Height);
        bool released = false;
        try
        {
            GpuTexture made = GpuTexture.FromRgba(texture.Width, texture.Height, pixels);
            released = texture.ReleasePixels();
            return made;
        }
        finally
        {
            if (!released)
            {
                FlipRows(pixels, texture.Width * 4, texture.Height);
            }
        }
    }

    private GpuMesh? Upload(Mesh mesh)
    {
        Forget(mesh);
        versions[mesh] = mesh.Version;
        if (mesh.TriangleCount == 0)
        {
            return null;
        }
        var data = new MeshData(mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices);
        try
        {
            data.Validate();
        }
        catch (ArgumentException e)
        {
            if (refused.Add(mesh))
            {
                log.Warning($"The mesh '{mesh.Name}' cannot be drawn: {e.Message}");
            }
            return null;
        }
        return cache.GetOrAdd(mesh, () => GpuMesh.Upload(data));
    }

    private static void FlipRows(byte[] pixels, int row, int rows)
    {
        Span<byte> all = pixels;
        byte[] spare = System.Buffers.ArrayPool<byte>.Shared.Rent(row);
        try
        {
            Span<byte> line = spare.AsSpan(0, row);
            for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
            {
                Span<byte> upper = all.Slice(top * row, row);
                Span<byte> lower = all.Slice(bottom * row, row);
                upper.CopyTo(line);
                lower.CopyTo(upper);
                line.CopyTo(lower);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(spare);
        }
    }
}
