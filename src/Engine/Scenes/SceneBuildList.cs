namespace Framefall.Engine.Scenes;

/// <summary>The scenes the game can load, each a path with the code that builds its objects.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Path, Action<Scene> Build)> entries = [];

    /// <summary>The paths in build order.</summary>
    public IReadOnlyList<string> Paths => entries.Select(e => e.Path).ToList();

    /// <summary>The number of scenes in the list.</summary>
    public int Count => entries.Count;

    /// <summary>Adds a scene; its builder creates the scene's objects when the scene loads.</summary>
    public void Add(string path, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (IndexOf(path) >= 0)
        {
            throw new ArgumentException($"The scene '{path}' is already in the build list.", nameof(path));
        }
        entries.Add((path, build));
    }

    /// <summary>The index of a scene given by path or by name, or -1.</summary>
    public int IndexOf(string pathOrName)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            string path = entries[i].Path;
            if (path == pathOrName || System.IO.Path.GetFileNameWithoutExtension(path) == pathOrName)
            {
                return i;
            }
        }
        return -1;
    }

    internal (string Path, Action<Scene> Build) this[int index] => entries[index];
}
