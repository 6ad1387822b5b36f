/*
 * Copies a game object tree in passes that share one map from each original object to its copy.
 * CloneTree first builds the objects, transforms and components and fills the map; CopyFields then
 * fills the components, and CopyValue and Remap swap mapped references for their copies. Only
 * after that is the new root attached, placed and passed to the lifecycle. A reference that is not
 * in the map still points at the original target.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Framefall.Engine;

/// <summary>
/// Copies an object and its hierarchy: authored fields are copied, lists, arrays and dictionaries one
/// level deep, and references into the copied hierarchy are pointed at the copies. Other fields keep
/// what the constructor gave them, so caches start empty. Hooks of the copy run once it is placed.
/// </summary>
internal static class ObjectCopier
{
    public static GameObject Copy(GameObject original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement) =>
        Copy(original, parent, worldPositionStays, placement, out _);

    private static GameObject Copy(
        GameObject original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        }
        EngineHost host = original.Host;
        // Keys compare by identity, so a type that overrides Equals cannot merge two originals
        // into one entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy = CloneTree(host, original, map);
        // Fields wait until the whole tree is cloned, because a component may refer to an object
        // that is visited later. Transforms are left out, since CloneTree has already copied their
        // local values.
        foreach ((object source, object target) in map)
        {
            if (source is Component sourceComponent and not Transform)
            {
                CopyFields(sourceComponent, (Component)target, map);
            }
        }

        if (parent is not null)
        {
            parent.AttachChildRaw(copy.Transform);
            // When this is false the copied local values apply under the new parent: local (1, 0,
            // 0) under an unrotated, unscaled parent at (5, 0, 0) ends at (6, 0, 0). When true,
            // only world position and rotation are restored, not scale.
            if (worldPositionStays)
            {
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
        }
        else
        {
            host.Scenes.SceneForNewObjects().AddRoot(copy);
        }
        // Comes after attaching, so these world values override whatever the parent or
        // worldPositionStays gave.
        if (placement is { } place)
        {
            copy.Transform.Position = place.Position;
            copy.Transform.Rotation = place.Rotation;
        }
        host.Lifecycle.RefreshActive(copy);
        return copy;
    }

    /// <summary>
    /// Copies the component's whole object with its children, then looks the component up in the
    /// map. A Transform works too, because CloneTree maps it.
    /// </summary>
    public static T CopyComponent<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement) where T : Component
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException("Cannot copy a destroyed component.", nameof(original));
        }
        Copy(original.GameObject, parent, worldPositionStays, placement, out Dictionary<object, object> map);
        return (T)map[original];
    }

    /// <summary>
    /// The component of <paramref name="copy"/> that matches <paramref name="original"/>: the same type, and as
    /// many of that type before it. Counting only its own type keeps the match when the copy's hooks removed
    /// or added components of other types.
    /// </summary>
    public static T Counterpart<T>(T original, GameObject copy) where T : Component
    {
        Type type = original.GetType();
        // With live components A1, B, A2 and A2 as the original, the index is 1, so the second
        // live A of the copy is returned.
        int index = original.GameObject.Components.Where(c => c.GetType() == type && !c.IsDestroyed).TakeWhile(c => !ReferenceEquals(c, original)).Count();
        return copy.Components.Where(c => c.GetType() == type && !c.IsDestroyed).Skip(index).FirstOrDefault() as T
            ?? throw new InvalidOperationException($"'{copy.Name}' has no {type.Name} matching the one of '{original.Name}'.");
    }

    private static GameObject CloneTree(EngineHost host, GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(host, source.Name, scene: null)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        foreach (Component component in source.Components)
        {
            // The new object already has its transform, mapped above. A destroyed component gets
            // no map entry, so copied references to it keep pointing at the destroyed original.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            // Uses the runtime type, which needs a parameterless constructor; a non-public one
            // will do.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            map[component] = clone;
        }
        foreach (Transform child in source.Transform.Children)
        {
            GameObject childCopy = CloneTree(host, child.GameObject, map);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in source.TypeInfo.CopiedFields)
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
        // Runs once this component's own fields are set, but components later in the map may still
        // hold their constructor values.
        if (source is ICopyAware aware)
        {
            aware.AfterCopy((ICopyAware)target, reference => Remap(reference, map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out object? mapped) ? mapped : value;

    /// <summary>
    /// Elements go through Remap rather than this method, so a list inside a list is shared with
    /// the original.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject:
                return Remap(value, map);
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(Remap(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IDictionary dictionary when value.GetType().IsGenericType:
                {
                    // The copy compares keys the way the original does (a case-blind name table stays case-blind).
                    object? comparer = value.GetType().GetProperty("Comparer")?.GetValue(value);
                    // A type without a Comparer property is created with its parameterless
                    // constructor.
                    var copy = (IDictionary)(comparer is null ? Activator.CreateInstance(value.GetType()) : Activator.CreateInstance(value.GetType(), comparer))!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (object? item in list)
                    {
                        copy.Add(Remap(item, map));
                    }
                    return copy;
                }
            // Value types arrive boxed and are stored by value, with references inside them left
            // unmapped. Other classes, including non-generic collections and HashSet, are shared
            // with the original.
            default:
                return value;
        }
    }
}
