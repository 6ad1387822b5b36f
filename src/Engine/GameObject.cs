using Framefall.Engine.Scenes;

namespace Framefall.Engine;

/// <summary>
/// An object in a scene (or a template kept outside every scene): a name, tag, layer, active switch,
/// a transform and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag objects carry until one is given.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string tag = Untagged;

    /// <summary>Creates an active object at the root of the scene being built, or else the active scene, of the current host.</summary>
    public GameObject(string name = "GameObject") : this(EngineHost.Current, name, EngineHost.Current.Scenes.SceneForNewObjects())
    {
    }

    /// <summary>Creates an active object under a parent (in the parent's scene, or in the parent's template).</summary>
    public GameObject(string name, Transform? parent) : this(EngineHost.Current, name, parent is null ? EngineHost.Current.Scenes.SceneForNewObjects() : null, parent)
    {
    }

    internal GameObject(EngineHost host, string name, Scene? scene, Transform? parent = null)
    {
        Host = host;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Transform.Advance(LifeStage.Created);
        if (parent is not null)
        {
            parent.AttachChildRaw(Transform);
        }
        else
        {
            scene?.AddRoot(this);
        }
        host.Lifecycle.RefreshActive(this);
    }

    /// <summary>Creates an object kept outside every scene, to be copied; its components' hooks never run.</summary>
    public static GameObject CreateTemplate(string name) => new(EngineHost.Current, name, null);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The host this object belongs to.</summary>
    public EngineHost Host { get; }

    /// <summary>The object's transform, which every object has.</summary>
    public Transform Transform { get; }

    /// <summary>The object's tag, for <see cref="FindWithTag"/>.</summary>
    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The physics and drawing layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active and it lies in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene the object lies in (its root's), or null for a template.</summary>
    public Scene? Scene => Transform.Root.GameObject.OwnScene;

    /// <summary>True for an object outside every scene.</summary>
    public bool IsTemplate => Scene is null;

    internal Scene? OwnScene { get; set; }

    /// <summary>The components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Switches the object on or off; the hooks of its hierarchy run at once.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }
        ActiveSelf = active;
        Host.Lifecycle.RefreshActive(this);
    }

    /// <summary>Adds a component; on an active object its creation and activation hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component of the given type, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object '{Name}'.");
        }
        if (component.TypeInfo.OnePerObject && components.Any(c => c.GetType() == component.GetType() && c.IsAlive))
        {
            throw new InvalidOperationException($"'{Name}' already has a {component.GetType().Name}, and only one is allowed.");
        }
        component.Attach(this);
        components.Add(component);
        Host.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first live component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first live component of the given type, or null.</summary>
    public Component? GetComponent(Type type) => components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    /// <summary>True and the component when the object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }
        found.AddRange(GetComponents<T>());
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with the tag in the loaded scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.Current.Scenes.FindWithTag(tag);

    /// <summary>Every active object with the tag in the loaded scenes.</summary>
    public static List<GameObject> FindAllWithTag(string tag) => EngineHost.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Copies a template or object with its hierarchy into the active scene, at the original's local placement.</summary>
    public static GameObject Copy(GameObject original) => ObjectCopier.Copy(original, null, worldPositionStays: false, placement: null);

    /// <summary>Copies an object under a parent, keeping its world placement or its local one.</summary>
    public static GameObject Copy(GameObject original, Transform? parent, bool worldPositionStays = false) =>
        ObjectCopier.Copy(original, parent, worldPositionStays, placement: null);

    /// <summary>Copies an object to a world position and rotation, optionally under a parent.</summary>
    public static GameObject Copy(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, worldPositionStays: false, placement: (position, rotation));

    /// <summary>Copies the object that carries a component and returns the copy's matching component.</summary>
    public static T Copy<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        ObjectCopier.CopyComponent(original, parent, worldPositionStays, placement: null);

    /// <summary>Copies the object that carries a component to a world placement and returns the copy's matching component.</summary>
    public static T Copy<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component =>
        ObjectCopier.CopyComponent(original, parent, worldPositionStays: false, placement: (position, rotation));

    /// <summary>Keeps this root object (and its hierarchy) alive across scene unloads.</summary>
    public void KeepAcrossScenes() => Host.Scenes.KeepAcrossScenes(this);
}
