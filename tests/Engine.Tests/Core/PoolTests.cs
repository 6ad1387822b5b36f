/*
 * Checks that the object pool reuses copies of a template, resets them, and handles delayed and
 * foreign despawns. Each test gets its own TestHost, whose pool spawns the copies and whose
 * stepped clock drives the delays.
 */
using Framefall.Engine.Pooling;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

public sealed class PoolTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Counts the pool's callbacks on the copy itself, so the totals survive its stay in the free
    /// list.
    /// </summary>
    private sealed class Counter : Component, IPoolable
    {
        public int Spawned;
        public int Despawned;

        public void OnSpawned() => Spawned++;

        public void OnDespawned() => Despawned++;
    }

    [Fact]
    public void DespawnedCopyIsDeactivatedAndComesBackReusedWithBothCallbacks()
    {
        var template = GameObject.CreateTemplate("fx");
        template.AddComponent<Counter>();
        var parent = new GameObject("parent");
        ObjectPool pool = test.Host.Pool;

        GameObject first = pool.Spawn(template, parent.Transform);
        // Moved away from the template's position so that the zero checked after the second spawn
        // proves a reset.
        first.Transform.LocalPosition = new System.Numerics.Vector3(9, 9, 9);
        pool.Despawn(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, pool.FreeCount(template));

        GameObject second = pool.Spawn(template, parent.Transform);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, second.Transform.LocalPosition);
        var counter = second.GetComponent<Counter>()!;
        // Two spawns and one despawn: the first spawn, which makes the copy, calls OnSpawned as
        // well.
        Assert.Equal((2, 1), (counter.Spawned, counter.Despawned));
    }

    [Fact]
    public void DelayedDespawnWaitsAndAForeignObjectIsDestroyedWithAWarning()
    {
        var template = GameObject.CreateTemplate("fx");
        GameObject copy = test.Host.Pool.Spawn(template);
        test.Host.Pool.Despawn(copy, 0.5f);
        test.StepSeconds(0.4);
        Assert.True(copy.ActiveInHierarchy);
        // Brings the total to 0.6 seconds, past the delay of 0.5.
        test.StepSeconds(0.2);
        Assert.False(copy.ActiveInHierarchy);

        var stranger = new GameObject("stranger");
        test.Host.Pool.Despawn(stranger);
        test.Step();
        // The reference itself is still set; the engine's own == reports a destroyed object as
        // null, so Assert.Null would not do here.
        Assert.True(stranger == null);
        Assert.Contains(test.LogLines.Of(Logging.LogType.Warning), l => l.Contains("stranger"));
    }

    [Fact]
    public void APendingDelayedDespawnDoesNotReturnTheCopyOnceItIsSpawnedAgain()
    {
        var template = GameObject.CreateTemplate("fx");
        ObjectPool pool = test.Host.Pool;
        GameObject copy = pool.Spawn(template);
        // The delayed call is still pending when the immediate one returns the copy. Stepping a
        // full second later passes the 0.5 mark, where a stale timer would take the respawned copy
        // away.
        pool.Despawn(copy, 0.5f);
        pool.Despawn(copy);

        GameObject again = pool.Spawn(template);
        Assert.Same(copy, again);
        test.StepSeconds(1);

        Assert.True(again.ActiveInHierarchy);
        Assert.True(pool.IsSpawned(again));
        Assert.Same(test.Host.Scenes.ActiveScene, again.Scene);
    }
}
