namespace Framefall.Engine.Scenes;

/// <summary>A loaded (or unloaded) scene: a named set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string path, int buildIndex, int handle)
    {
        Path = path;
        BuildIndex = buildIndex;
        Handle = handle;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The scene's path in the build list.</summary>
    public string Path { get; }

    /// <summary>The file name part of the path, without extension.</summary>
    public string Name { get; }

    /// <summary>The index in the build list, or -1 for a scene made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int Handle { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The number of root objects.</summary>
    public int RootCount => roots.Count;

    /// <summary>A copy of the list of root objects, in order.</summary>
    public List<GameObject> GetRootObjects() => [.. roots];

    internal IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject gameObject)
    {
        gameObject.OwnScene = this;
        roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (roots.Remove(gameObject))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"Scene '{Name}' ({Path})";
}
