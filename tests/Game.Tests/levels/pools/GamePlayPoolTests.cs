/*
 * Runs a game with only the pool system added to its systems and checks two things: which
 * controller the system holds for a class, and what goes back to the host's pool. Each test
 * creates its controllers through Controller, spawns effects with SetWinFx, then compares the
 * controller's SpawnedObjects with the host pool's own view.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Effects;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Levels.Pools;

namespace Framefall.Game.Tests.Levels.Pools;

/// <summary>Pool controllers registering by class while active, and every spawned copy returned on a level unload.</summary>
public sealed class GamePlayPoolTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameRun run;

    public GamePlayPoolTests()
    {
        run = new GameRun(folder.Path, extend: systems => systems.AddComponent<GamePlayPoolSystem>());
        run.Start();
    }

    private GamePlayPoolSystem Pools => Pravik.GetSystem<GamePlayPoolSystem>()!;

    public void Dispose()
    {
        // The run goes before the folder because it was started on that folder's path.
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheFirstControllerOfAClassIsRegisteredAndAnyOfThatClassLeavingRemovesTheEntry()
    {
        WinFXPoolController first = Controller("First");
        WinFXPoolController second = Controller("Second");
        Assert.Same(first, Pools.GetPoolManager<WinFXPoolController>());

        second.GameObject.SetActive(false);

        // The entry belongs to the class and not to one instance: First is still active, yet
        // Second leaving clears it, and First is not entered again.
        Assert.Null(Pools.GetPoolManager<WinFXPoolController>());
        Assert.Equal(0, Pools.Count);
    }

    [Fact]
    public void DespawnAllReturnsEveryEffectOnceAndASecondCallDoesNothing()
    {
        WinFXPoolController controller = Controller("Win FX");
        ParticleSystem a = controller.SetWinFx(Vector3.Zero, Quaternion.Identity)!;
        ParticleSystem b = controller.SetWinFx(Vector3.One, Quaternion.Identity)!;
        Assert.True(run.Host.Pool.IsSpawned(a.GameObject) && run.Host.Pool.IsSpawned(b.GameObject));

        Pools.DespawnAll();
        Pools.DespawnAll();

        Assert.Empty(controller.SpawnedObjects);
        Assert.False(run.Host.Pool.IsSpawned(a.GameObject) || run.Host.Pool.IsSpawned(b.GameObject));
        // After the return, the next spawn must hand out one of the two earlier copies instead of
        // a new one.
        Assert.Contains(controller.SetWinFx(Vector3.Zero, Quaternion.Identity), new[] { a, b });
    }

    [Fact]
    public void DespawnReturnsOnlyWhatTheControllerSpawnedAndAnUnloadWithoutControllersDoesNothing()
    {
        Pools.DespawnAll();
        WinFXPoolController controller = Controller("Win FX");
        ParticleSystem kept = controller.SetWinFx(Vector3.Zero, Quaternion.Identity)!;
        // This effect never came from the controller, so despawning it must leave the single
        // spawned entry alone.
        ParticleSystem stranger = new GameObject("Stranger").AddComponent<ParticleSystem>();

        controller.Despawn(stranger);
        Assert.Single(controller.SpawnedObjects);
        controller.Despawn(kept);

        Assert.Empty(controller.SpawnedObjects);
        Assert.False(run.Host.Pool.IsSpawned(kept.GameObject));
    }

    private static WinFXPoolController Controller(string name)
    {
        WinFXPoolController controller = new GameObject(name).AddComponent<WinFXPoolController>();
        // The template is set after AddComponent, so a controller is already registered before it
        // has anything to spawn; it must be set before SetWinFx is called.
        controller.winFXTemplate = GameObject.CreateTemplate("Effect").AddComponent<ParticleSystem>();
        return controller;
    }
}
