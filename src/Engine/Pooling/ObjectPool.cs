using System.Collections;
using System.Numerics;
using Framefall.Engine.Routines;

namespace Framefall.Engine.Pooling;

/// <summary>
/// Copies of templates that are deactivated and kept when returned, and reused by the next spawn of
/// the same template. A spawned copy is placed the way a fresh copy would be: the template's local
/// placement under the parent, or its world placement, or the given world position and rotation.
/// </summary>
public sealed class ObjectPool
{
    private readonly EngineHost host;
    private readonly Dictionary<GameObject, Stack<GameObject>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, int> spawnCount = new(ReferenceEqualityComparer.Instance);
    private readonly RoutineScheduler delays;
    private GameObject? holder;

    internal ObjectPool(EngineHost host)
    {
        this.host = host;
        delays = new RoutineScheduler(host);
    }

    /// <summary>Takes a copy of the template under a parent, keeping the template's world placement or its local one.</summary>
    public GameObject Spawn(GameObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        GameObject? copy = TakeFree(template);
        if (copy is null)
        {
            copy = GameObject.Copy(template, parent, worldPositionStays);
            templateOf[copy] = template;
        }
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays: false, host.Scenes.SceneForNewObjects());
            copy.Transform.CopyLocalFrom(template.Transform);
            if (worldPositionStays && parent is not null)
            {
                copy.Transform.Position = template.Transform.Position;
                copy.Transform.Rotation = template.Transform.Rotation;
            }
            copy.SetActive(true);
        }
        NotifySpawned(copy);
        return copy;
    }

    /// <summary>Takes a copy of the template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? copy = TakeFree(template);
        if (copy is null)
        {
            copy = GameObject.Copy(template, position, rotation, parent);
            templateOf[copy] = template;
        }
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays: false, host.Scenes.SceneForNewObjects());
            copy.Transform.CopyLocalFrom(template.Transform);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
        }
        NotifySpawned(copy);
        return copy;
    }

    /// <summary>Spawns the object of a template component and returns the copy's matching component.</summary>
    public T Spawn<T>(T template, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        Matching(template, Spawn(template.GameObject, parent, worldPositionStays));

    /// <summary>Spawns the object of a template component at a world placement and returns the copy's matching component.</summary>
    public T Spawn<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Matching(template, Spawn(template.GameObject, position, rotation, parent));

    /// <summary>Returns a copy to the pool, at once or after <paramref name="delaySeconds"/> of game time. A copy the pool did not make is destroyed with a warning.</summary>
    public void Despawn(GameObject copy, float delaySeconds = 0f)
    {
        if (copy == null)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            delays.Start(DespawnLater(copy, delaySeconds, SpawnCount(copy)));
            return;
        }
        if (!templateOf.ContainsKey(copy))
        {
            host.Log.Warning($"'{copy.Name}' was not spawned by the pool; destroying it instead.");
            EngineObject.Destroy(copy);
            return;
        }
        if (IsFree(copy))
        {
            return;
        }
        foreach (IPoolable poolable in copy.GetComponentsInChildren<IPoolable>(includeInactive: true))
        {
            poolable.OnDespawned();
        }
        copy.SetActive(false);
        copy.Transform.SetParent(Holder().Transform, worldPositionStays: false);
        FreeList(templateOf[copy]).Push(copy);
    }

    /// <summary>True when the object is a copy the pool made and has not been returned.</summary>
    public bool IsSpawned(GameObject copy) => copy != null && templateOf.ContainsKey(copy) && !IsFree(copy);

    /// <summary>The number of returned copies of the template waiting for reuse.</summary>
    public int FreeCount(GameObject template) => free.TryGetValue(template, out Stack<GameObject>? stack) ? stack.Count(c => c != null) : 0;

    private IEnumerator DespawnLater(GameObject copy, float delaySeconds, int spawnWhenAsked)
    {
        yield return new WaitSeconds(delaySeconds);
        // A copy returned and spawned again since the request belongs to its new user now.
        if (SpawnCount(copy) == spawnWhenAsked)
        {
            Despawn(copy);
        }
    }

    private int SpawnCount(GameObject copy) => spawnCount.GetValueOrDefault(copy);

    private bool IsFree(GameObject copy) =>
        templateOf.TryGetValue(copy, out GameObject? template) && free.TryGetValue(template, out Stack<GameObject>? stack) && stack.Contains(copy);

    private GameObject? TakeFree(GameObject template)
    {
        if (!free.TryGetValue(template, out Stack<GameObject>? stack))
        {
            return null;
        }
        while (stack.Count > 0)
        {
            GameObject candidate = stack.Pop();
            if (candidate.IsAlive)
            {
                return candidate;
            }
            templateOf.Remove(candidate);
            spawnCount.Remove(candidate);
        }
        return null;
    }

    private Stack<GameObject> FreeList(GameObject template)
    {
        if (!free.TryGetValue(template, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            free[template] = stack;
        }
        return stack;
    }

    private GameObject Holder()
    {
        if (holder == null)
        {
            holder = new GameObject(host, "Pool", host.Scenes.SceneForNewObjects());
            holder.KeepAcrossScenes();
        }
        return holder;
    }

    private void NotifySpawned(GameObject copy)
    {
        spawnCount[copy] = SpawnCount(copy) + 1;
        foreach (IPoolable poolable in copy.GetComponentsInChildren<IPoolable>(includeInactive: true))
        {
            poolable.OnSpawned();
        }
    }

    private static T Matching<T>(T template, GameObject copy) where T : Component =>
        ObjectCopier.Counterpart(template, copy);
}
