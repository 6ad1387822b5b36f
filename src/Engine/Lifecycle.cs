/*
 * Runs component hooks from two directions: changes to active or enabled state call hooks inside
 * the request itself, while first-frame, per-frame and queued destruction hooks wait for the frame
 * steps. Activation puts a component on the start queue, RunStarts calls its OnStart and enters it
 * in the ordered update lists, and the update passes visit those lists, skipping components whose
 * stage is not Enabled. Destroyed components stay listed until ProcessDestroyQueue compacts the
 * lists, so the steps must run in their numbered order and not inside one another. A stage is
 * advanced before its hook runs, because hooks may call back into this class.
 */
using System.Runtime.InteropServices;

namespace Framefall.Engine;

/// <summary>
/// The one place that moves components through their life stages and calls their hooks, so the
/// order of hooks is decided here and nowhere else.
/// </summary>
internal sealed class Lifecycle(EngineHost host)
{
    private static readonly Comparison<Component> ByOrder = static (a, b) => a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
    private static readonly Predicate<Component> IsGone = static c => c.Stage == LifeStage.Destroyed;

    /// <summary>
    /// Two buffers that RunStarts swaps: activations append to startQueue while startBatch is being
    /// walked, so a component activated by an OnStart waits for the next RunStarts.
    /// </summary>
    private List<Component> startQueue = [];
    private List<Component> startBatch = [];
    /// <summary>
    /// Both update lists stay sorted by TypeInfo.Order. Disabled components keep their place and
    /// are skipped, so switching one on and off never changes a list.
    /// </summary>
    private readonly List<Component> updateList = [];
    private readonly List<Component> lateUpdateList = [];
    private readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// Set by Finish when a component that has joined at step 1 is destroyed; it spares
    /// ProcessDestroyQueue two list scans when nothing died.
    /// </summary>
    private bool listsHaveDead;
    /// <summary>
    /// Index of the component whose update hook is running, kept in a field so that RunEach can
    /// still read it after an exception has unwound the loop.
    /// </summary>
    private int cursor;

    // ----- activation -----

    /// <summary>Recomputes whether <paramref name="root"/>'s hierarchy is active and runs the hooks of what changed.</summary>
    public void RefreshActive(GameObject root) => RefreshActive([root]);

    /// <summary>Recomputes several hierarchies together, so their hooks run in one execution-order pass.</summary>
    public void RefreshActive(IReadOnlyList<GameObject> roots)
    {
        // The active flags of all the hierarchies are settled before the first hook runs, so a
        // hook sees the final state of objects it does not own. Leaving components are then
        // handled before arriving ones.
        var activated = new List<GameObject>();
        var deactivated = new List<GameObject>();
        foreach (GameObject root in roots)
        {
            Transform? parent = root.Transform.Parent;
            // A parentless object counts as active only in a loaded scene; with no scene the
            // comparison of null with true gives false.
            bool parentActive = parent is null ? root.OwnScene?.IsLoaded == true : parent.GameObject.ActiveInHierarchy;
            Walk(root, parentActive, activated, deactivated);
        }
        if (deactivated.Count > 0)
        {
            List<Component> leaving = Gather(deactivated);
            foreach (Component component in leaving)
            {
                // A hook earlier in the pass may have switched the object back on.
                if (component.Stage == LifeStage.Enabled && !component.GameObject.ActiveInHierarchy)
                {
                    Deactivate(component, stopRoutines: true);
                }
            }
        }
        if (activated.Count > 0)
        {
            List<Component> arriving = Gather(activated);
            foreach (Component component in arriving)
            {
                if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
                {
                    continue;
                }
                // Creation depends only on the object being active: a component that is switched
                // off still gets OnCreate here, and OnActivate once it is switched on.
                if (component.Stage == LifeStage.Constructed)
                {
                    Create(component);
                }
                // Everything is tested again because OnCreate may have destroyed the component,
                // switched it off or deactivated its object. The stage test prevents a second
                // OnActivate when an earlier hook already enabled it.
                if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy && component.Stage != LifeStage.Enabled)
                {
                    Activate(component);
                }
            }
        }
    }

    private static void Walk(GameObject gameObject, bool parentActive, List<GameObject> activated, List<GameObject> deactivated)
    {
        bool active = parentActive && gameObject.ActiveSelf && !gameObject.IsDestroyed;
        // An unchanged object ends the descent, since its children depend on it only through this
        // flag. Switching on a child under an inactive parent, for example, compares false with
        // false and records nothing.
        if (active == gameObject.ActiveInHierarchy)
        {
            return;
        }
        gameObject.ActiveInHierarchy = active;
        (active ? activated : deactivated).Add(gameObject);
        foreach (Transform child in gameObject.Transform.Children)
        {
            Walk(child.GameObject, active, activated, deactivated);
        }
    }

    /// <summary>
    /// Builds a new list, so hooks may add or remove components while a caller walks it. Transforms
    /// are left out, so no pass calls hooks on them.
    /// </summary>
    private static List<Component> Gather(List<GameObject> objects)
    {
        var components = new List<Component>();
        foreach (GameObject gameObject in objects)
        {
            foreach (Component component in gameObject.Components)
            {
                if (component is not Transform)
                {
                    components.Add(component);
                }
            }
        }
        StableSort(components);
        return components;
    }

    /// <summary>A component was added to an object: on an active object it is created and activated at once.</summary>
    public void OnComponentAdded(Component component)
    {
        // The component stays Constructed until RefreshActive finds its object active.
        if (!component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        Create(component);
        if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>The enabled switch of a component changed.</summary>
    public void OnEnabledChanged(Component component)
    {
        if (!component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (component.Enabled)
        {
            if (component.Stage == LifeStage.Constructed)
            {
                Create(component);
            }
            // Tested after Create, whose hook may already have enabled or destroyed the component.
            if (component.Stage is LifeStage.Created or LifeStage.Disabled)
            {
                Activate(component);
            }
        }
        else if (component.Stage == LifeStage.Enabled)
        {
            // Switching off only the component leaves its routines running; they stop when its
            // object goes inactive or the component is destroyed.
            Deactivate(component, stopRoutines: false);
        }
    }

    private void Create(Component component)
    {
        component.Advance(LifeStage.Created);
        Invoke(component, static c => c.OnCreate());
    }

    private void Activate(Component component)
    {
        component.Advance(LifeStage.Enabled);
        // The flag keeps one entry per component: on, off and on again before the next RunStarts
        // queues it once. Once HasStarted is set, later activations do not queue it at all.
        if (!component.HasStarted && !component.InStartQueue)
        {
            component.InStartQueue = true;
            startQueue.Add(component);
        }
        Invoke(component, static c => c.OnActivate());
    }

    private void Deactivate(Component component, bool stopRoutines)
    {
        component.Advance(LifeStage.Disabled);
        if (stopRoutines)
        {
            // Stopped before the hook, so routines that OnDeactivate itself starts are not cut off
            // by this call.
            component.StopAllRoutines();
        }
        Invoke(component, static c => c.OnDeactivate());
    }

    // ----- the frame -----

    /// <summary>Step 1: first-frame hooks of components activated since the last frame, in execution order.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }
        (startBatch, startQueue) = (startQueue, startBatch);
        StableSort(startBatch);
        foreach (Component component in startBatch)
        {
            // Cleared even when the component is skipped below; otherwise one that was switched
            // off before its start could never be queued again.
            component.InStartQueue = false;
            if (component.Stage != LifeStage.Enabled || component.HasStarted)
            {
                continue;
            }
            // Set before the hook, so an OnStart that throws is not tried again.
            component.HasStarted = true;
            Invoke(component, static c => c.OnStart());
            // A component destroyed inside its OnStart must not join: Finish has already run with
            // InUpdateList false, so nothing would ask for its removal. One that was merely
            // switched off still joins and is skipped.
            if (component.IsDestroyed || component.InUpdateList)
            {
                continue;
            }
            component.InUpdateList = true;
            if (component.TypeInfo.HasUpdate)
            {
                InsertByOrder(updateList, component);
            }
            if (component.TypeInfo.HasLateUpdate)
            {
                InsertByOrder(lateUpdateList, component);
            }
        }
        startBatch.Clear();
    }

    /// <summary>Step 3: per-frame update of every active component.</summary>
    public void RunUpdates() => RunEach(updateList, late: false);

    /// <summary>Step 5: late update of every active component.</summary>
    public void RunLateUpdates() => RunEach(lateUpdateList, late: true);

    // The loop itself sits in a method without a try block so the JIT keeps it tight; after a logged
    // exception the loop goes on with the component after the one that threw. The lists never change
    // while they are walked (components join at step 1 and leave at step 8), so a span is safe.
    private void RunEach(List<Component> list, bool late)
    {
        cursor = 0;
        while (true)
        {
            try
            {
                if (late)
                {
                    LateUpdateFrom(list);
                }
                else
                {
                    UpdateFrom(list);
                }
                // Reached only when the walk got to the end of the list.
                return;
            }
            catch (Exception exception) when (!host.RethrowExceptions)
            {
                host.Log.Exception(exception);
                // Steps past the component that threw: if index 2 fails, the next walk starts at
                // 3. Without this the same component would be called forever. When exceptions are
                // rethrown the filter does not match and the rest of the pass is abandoned.
                cursor++;
            }
        }
    }

    private void UpdateFrom(List<Component> list)
    {
        Span<Component> components = CollectionsMarshal.AsSpan(list);
        for (int i = cursor; i < components.Length; i++)
        {
            Component component = components[i];
            // Checked at the moment of the visit, so a component disabled or destroyed by an
            // earlier hook in this pass is not called.
            if (component.Stage == LifeStage.Enabled)
            {
                // Must be written before the call, as it is the only record of which component
                // threw.
                cursor = i;
                component.OnUpdate();
            }
        }
    }

    private void LateUpdateFrom(List<Component> list)
    {
        Span<Component> components = CollectionsMarshal.AsSpan(list);
        for (int i = cursor; i < components.Length; i++)
        {
            Component component = components[i];
            if (component.Stage == LifeStage.Enabled)
            {
                cursor = i;
                component.OnLateUpdate();
            }
        }
    }

    // ----- destruction -----

    /// <summary>Queues an object for removal at the end of the frame, or removes it at once.</summary>
    public void RequestDestroy(EngineObject target, bool immediate)
    {
        // Hooks run before this returns, but entries in the update lists remain until step 8, so
        // this can be called from an update hook.
        if (immediate)
        {
            DestroyNow(target);
            return;
        }
        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    /// <summary>Step 8: removes everything destroyed during the frame and compacts the update lists.</summary>
    public void ProcessDestroyQueue()
    {
        // Count is read again each round because destruction hooks may queue more objects; those
        // are removed in this same call, where a foreach would throw.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        if (listsHaveDead)
        {
            updateList.RemoveAll(IsGone);
            lateUpdateList.RemoveAll(IsGone);
            listsHaveDead = false;
        }
    }

    private void DestroyNow(EngineObject target)
    {
        // A queued target may already be gone, destroyed immediately or along with a parent.
        if (target.IsDestroyed)
        {
            return;
        }
        switch (target)
        {
            case GameObject gameObject:
                DestroyObject(gameObject);
                break;
            case Transform transform:
                host.Log.Error($"Cannot destroy the transform of '{transform.Name}'; destroy its object instead.");
                // The transform lives on, so the pending mark set by RequestDestroy is taken back.
                transform.IsDestroyPending = false;
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyObject(GameObject root)
    {
        var objects = new List<GameObject>();
        CollectHierarchy(root, objects);
        // All flags drop before any hook runs, so each OnDeactivate sees the whole hierarchy as
        // inactive.
        var deactivated = objects.Where(o => o.ActiveInHierarchy).ToList();
        foreach (GameObject gameObject in deactivated)
        {
            gameObject.ActiveInHierarchy = false;
        }
        List<Component> components = Gather(objects);
        foreach (Component component in components)
        {
            if (component.Stage == LifeStage.Enabled)
            {
                Deactivate(component, stopRoutines: true);
            }
        }
        // A separate pass: every component has had its deactivation turn before the first
        // OnDestroyed. For components A and B the order is deactivate A, deactivate B, destroy A,
        // destroy B.
        foreach (Component component in components)
        {
            Finish(component);
        }
        foreach (GameObject gameObject in objects)
        {
            // Gather skips transforms, so their stage is advanced here, without a hook.
            gameObject.Transform.Advance(LifeStage.Destroyed);
            gameObject.MarkDestroyed();
        }
        // Only the root is detached, and last, so hooks can still reach the parent.
        root.Transform.Detach();
    }

    private void DestroyComponent(Component component)
    {
        if (component.Stage == LifeStage.Enabled)
        {
            Deactivate(component, stopRoutines: true);
        }
        Finish(component);
        // Removed after the hooks, which can therefore still find the component on its object.
        component.GameObject.RemoveComponent(component);
    }

    private void Finish(Component component)
    {
        // A hook earlier in the same pass may have destroyed this component immediately.
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.Stage == LifeStage.Enabled)
        {
            // Its own deactivation hook switched it back on; it still leaves through the deactivation.
            Deactivate(component, stopRoutines: false);
        }
        // Read before the stage is overwritten: a component that never had OnCreate gets no
        // OnDestroyed either.
        bool wasCreated = component.Stage != LifeStage.Constructed;
        component.Advance(LifeStage.Destroyed);
        listsHaveDead |= component.InUpdateList;
        // Catches routines started by the deactivation hook and those left running when the
        // component was switched off.
        component.StopAllRoutines();
        if (wasCreated)
        {
            Invoke(component, static c => c.OnDestroyed());
        }
    }

    /// <summary>
    /// Lists a parent before its children, inactive ones included, so with equal orders the
    /// parent's components come first after the stable sort.
    /// </summary>
    private static void CollectHierarchy(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (Transform child in gameObject.Transform.Children)
        {
            CollectHierarchy(child.GameObject, into);
        }
    }

    // ----- application -----

    /// <summary>Calls a hook on every created component of the given objects, in execution order.</summary>
    public void Broadcast(IEnumerable<GameObject> roots, Action<Component> hook)
    {
        var objects = new List<GameObject>();
        foreach (GameObject root in roots)
        {
            CollectHierarchy(root, objects);
        }
        foreach (Component component in Gather(objects))
        {
            // Disabled components are called too. The stage is read just before each call, since
            // an earlier hook may have destroyed the component.
            if (component.Stage is not (LifeStage.Constructed or LifeStage.Destroyed))
            {
                Invoke(component, hook);
            }
        }
    }

    /// <summary>
    /// Contains a failure to one hook: it is logged and the caller's pass goes on. With
    /// RethrowExceptions set it escapes and leaves the pass half done.
    /// </summary>
    private void Invoke(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception) when (!host.RethrowExceptions)
        {
            host.Log.Exception(exception);
        }
    }

    /// <summary>
    /// Binary search for the first entry with a higher order, so equals keep their joining order.
    /// Inserting 5 into 0, 5, 5, 10 moves low to 3, then high to 3, and inserts at index 3.
    /// </summary>
    private static void InsertByOrder(List<Component> list, Component component)
    {
        int order = component.TypeInfo.Order;
        int low = 0;
        int high = list.Count;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (list[mid].TypeInfo.Order <= order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        list.Insert(low, component);
    }

    private static void StableSort(List<Component> components)
    {
        // List.Sort is not stable; insertion keeps equal orders in arrival order and lists here are short.
        for (int i = 1; i < components.Count; i++)
        {
            Component item = components[i];
            int j = i - 1;
            // Only strictly higher orders shift right; stopping at an equal one is what keeps the
            // sort stable.
            while (j >= 0 && ByOrder(components[j], item) > 0)
            {
                components[j + 1] = components[j];
                j--;
            }
            components[j + 1] = item;
        }
    }
}
