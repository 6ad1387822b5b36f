namespace Framefall.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes additively. Synchronous loads happen inside the call; asynchronous loads
/// and unloads happen at the start of the next frame, before the first-frame hooks.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost host;
    private readonly List<Scene> loaded = [];
    private readonly Stack<Scene> building = new();
    private readonly List<(SceneOperation Operation, Scene? Unload)> pending = [];
    private readonly List<(Scene From, GameObject Root)> keepAfterBuild = [];
    private Scene? keptScene;
    private int nextHandle = 1;

    internal SceneManager(EngineHost host) => this.host = host;

    /// <summary>The scenes that can be loaded.</summary>
    public SceneBuildList BuildList { get; } = new();

    /// <summary>The loaded scenes in load order (the scene of kept objects is not among them).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>The number of loaded scenes.</summary>
    public int Count => loaded.Count;

    /// <summary>The scene new root objects go into; the first loaded scene unless set.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene has loaded and its objects' creation hooks have run.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised after a scene has been unloaded and its objects destroyed.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>Makes a loaded scene the one new root objects go into.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"{scene} is not loaded.");
        }
        ActiveScene = scene;
    }

    /// <summary>The loaded scene with the path or name, or null.</summary>
    public Scene? GetLoaded(string pathOrName) => loaded.FirstOrDefault(s => s.Path == pathOrName || s.Name == pathOrName);

    /// <summary>Loads a scene of the build list now, additively, and returns it.</summary>
    public Scene Load(string pathOrName)
    {
        int index = Resolve(pathOrName);
        (string path, Action<Scene> build) = BuildList[index];
        var scene = new Scene(path, index, nextHandle++);
        building.Push(scene);
        try
        {
            build(scene);
        }
        finally
        {
            building.Pop();
        }
        scene.IsLoaded = true;
        loaded.Add(scene);
        ActiveScene ??= scene;
        host.Lifecycle.RefreshActive(scene.Roots.ToList());
        KeepWhatWasKeptDuringBuild(scene);
        Loaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Starts loading a scene additively; it loads at the start of the next frame.</summary>
    public SceneOperation LoadAsync(string pathOrName)
    {
        Resolve(pathOrName);
        var operation = new SceneOperation(pathOrName);
        pending.Add((operation, null));
        return operation;
    }

    /// <summary>Starts unloading a loaded scene; it unloads at the start of the next frame.</summary>
    public SceneOperation UnloadAsync(Scene scene)
    {
        var operation = new SceneOperation(scene.Path) { Scene = scene };
        pending.Add((operation, scene));
        return operation;
    }

    /// <summary>Unloads a scene now: its objects are destroyed with their hooks.</summary>
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }
        foreach (GameObject root in scene.GetRootObjects())
        {
            EngineObject.DestroyImmediate(root);
        }
        // Hooks of the objects just destroyed may have made new ones here; they go too. Once the scene is
        // no longer loaded, anything made now never comes alive, so this ends.
        scene.IsLoaded = false;
        while (scene.RootCount > 0)
        {
            EngineObject.DestroyImmediate(scene.Roots[^1]);
        }
        loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        }
        Unloaded?.Invoke(scene);
    }

    /// <summary>Runs the asynchronous operations asked for since the last frame.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var batch = pending.ToList();
        pending.Clear();
        foreach ((SceneOperation operation, Scene? unload) in batch)
        {
            // A scene whose builder fails still ends its operation (with no scene), so nothing waits on it
            // for ever, and the other operations of the frame still run.
            try
            {
                if (unload is null)
                {
                    operation.Finish(Load(operation.Path));
                }
                else
                {
                    Unload(unload);
                    operation.Finish(unload);
                }
            }
            catch (Exception exception) when (!host.RethrowExceptions)
            {
                host.Log.Exception(exception);
                if (!operation.IsDone)
                {
                    operation.Finish(null);
                }
            }
        }
    }

    internal void KeepAcrossScenes(GameObject gameObject)
    {
        GameObject root = gameObject.Transform.Root.GameObject;
        if (!ReferenceEquals(root, gameObject))
        {
            host.Log.Warning($"Only root objects can be kept across scenes; keeping the root '{root.Name}' of '{gameObject.Name}'.");
        }
        if (root.OwnScene is null)
        {
            return;
        }
        if (building.Contains(root.OwnScene))
        {
            // Moved once its scene has loaded, so it wakes up with the scene's other objects.
            keepAfterBuild.Add((root.OwnScene, root));
            return;
        }
        MoveToKeptScene(root);
    }

    private void MoveToKeptScene(GameObject root)
    {
        keptScene ??= new Scene("KeepAcrossScenes", -1, nextHandle++) { IsLoaded = true };
        root.OwnScene?.RemoveRoot(root);
        keptScene.AddRoot(root);
        host.Lifecycle.RefreshActive(root);
    }

    private void KeepWhatWasKeptDuringBuild(Scene scene)
    {
        foreach ((Scene from, GameObject root) in keepAfterBuild.Where(k => ReferenceEquals(k.From, scene)).ToList())
        {
            keepAfterBuild.Remove((from, root));
            if (root.IsAlive && ReferenceEquals(root.OwnScene, scene))
            {
                MoveToKeptScene(root);
            }
        }
    }

    internal Scene SceneForNewObjects()
    {
        if (building.Count > 0)
        {
            return building.Peek();
        }
        if (ActiveScene is null)
        {
            var untitled = new Scene("Untitled", -1, nextHandle++) { IsLoaded = true };
            loaded.Add(untitled);
            ActiveScene = untitled;
        }
        return ActiveScene;
    }

    /// <summary>Every scene whose objects are live: the loaded ones and the scene of kept objects.</summary>
    internal IEnumerable<Scene> LiveScenes()
    {
        foreach (Scene scene in loaded)
        {
            yield return scene;
        }
        if (keptScene is not null)
        {
            yield return keptScene;
        }
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object in the live scenes.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        foreach (Scene scene in LiveScenes())
        {
            foreach (GameObject root in scene.Roots)
            {
                if (FindIn<T>(root) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every enabled component of type <typeparamref name="T"/> on active objects in the live scenes.</summary>
    public List<T> FindAllActive<T>() where T : class
    {
        var found = new List<T>();
        foreach (Scene scene in LiveScenes())
        {
            foreach (GameObject root in scene.Roots)
            {
                foreach (T component in root.GetComponentsInChildren<T>())
                {
                    if (component is Component { Enabled: true })
                    {
                        found.Add(component);
                    }
                }
            }
        }
        return found;
    }

    private static T? FindIn<T>(GameObject gameObject) where T : class
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        foreach (Component component in gameObject.Components)
        {
            if (component is T match && component.Enabled && !component.IsDestroyed)
            {
                return match;
            }
        }
        foreach (Transform child in gameObject.Transform.Children)
        {
            if (FindIn<T>(child.GameObject) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (Scene scene in LiveScenes())
        {
            foreach (GameObject root in scene.Roots)
            {
                if (FindTagIn(root, tag) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (Scene scene in LiveScenes())
        {
            foreach (GameObject root in scene.Roots)
            {
                CollectTag(root, tag, found);
            }
        }
        return found;
    }

    private static GameObject? FindTagIn(GameObject gameObject, string tag)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (gameObject.Tag == tag)
        {
            return gameObject;
        }
        foreach (Transform child in gameObject.Transform.Children)
        {
            if (FindTagIn(child.GameObject, tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTag(GameObject gameObject, string tag, List<GameObject> found)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        if (gameObject.Tag == tag)
        {
            found.Add(gameObject);
        }
        foreach (Transform child in gameObject.Transform.Children)
        {
            CollectTag(child.GameObject, tag, found);
        }
    }

    private int Resolve(string pathOrName)
    {
        int index = BuildList.IndexOf(pathOrName);
        if (index < 0)
        {
            throw new ArgumentException($"The scene '{pathOrName}' is not in the build list.", nameof(pathOrName));
        }
        return index;
    }
}
