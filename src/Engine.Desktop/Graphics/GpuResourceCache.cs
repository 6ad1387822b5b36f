namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// Owns every GPU resource the backend makes: keyed ones (an engine texture or mesh, a font file) are made
/// once on first use and reused; unkeyed ones are only tracked. <see cref="UnloadAll"/> frees everything and
/// runs before the window closes.
/// </summary>
internal sealed class GpuResourceCache
{
    private readonly Dictionary<object, IGpuResource> keyed = new(GpuKeyComparer.Instance);
    private readonly List<IGpuResource> tracked = [];

    /// <summary>The number of live resources, keyed and tracked.</summary>
    public int Count => keyed.Count + tracked.Count;

    /// <summary>The resource made for <paramref name="key"/>, made now by <paramref name="create"/> when there is none.</summary>
    public T GetOrAdd<T>(object key, Func<T> create)
        where T : class, IGpuResource
    {
        ArgumentNullException.ThrowIfNull(key);
        if (keyed.TryGetValue(key, out IGpuResource? existing))
        {
            return existing as T ?? throw new InvalidOperationException(
                $"The GPU cache holds a {existing.GetType().Name} for this key, not a {typeof(T).Name}.");
        }
        T made = create();
        keyed.Add(key, made);
        return made;
    }

    /// <summary>The resource made for <paramref name="key"/>, if any.</summary>
    public bool TryGet<T>(object key, out T? resource)
        where T : class, IGpuResource
    {
        resource = keyed.TryGetValue(key, out IGpuResource? found) ? found as T : null;
        return resource is not null;
    }

    /// <summary>Takes ownership of a resource that has no key; it is freed with the rest.</summary>
    public T Track<T>(T resource)
        where T : class, IGpuResource
    {
        tracked.Add(resource);
        return resource;
    }

    /// <summary>Frees the resource of <paramref name="key"/> now (its source changed or went away); false when there was none.</summary>
    public bool Remove(object key)
    {
        if (!keyed.Remove(key, out IGpuResource? resource))
        {
            return false;
        }
        resource.Unload();
        return true;
    }

    /// <summary>Frees every resource; the cache is empty afterwards.</summary>
    public void UnloadAll()
    {
        var all = new List<IGpuResource>(tracked);
        all.AddRange(keyed.Values);
        keyed.Clear();
        tracked.Clear();
        foreach (IGpuResource resource in all)
        {
            resource.Unload();
        }
    }
}
