/*
 * Checks that event subscriptions follow the life of the component that made them, both when it is
 * switched off and when it is destroyed. Each test works in a started GameRun on a temporary
 * folder, sends pings and reads the Received counter of a PingManager or PingSystem.
 */
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Framework.Events;

public sealed class SubscriptionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameRun run;

    public SubscriptionTests()
    {
        run = new GameRun(folder.Path);
        run.Start();
    }

    public void Dispose()
    {
        // The run was given the folder, so it is closed before the folder goes.
        run.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string> Switches => ["component", "object", "parent"];

    [Theory]
    [MemberData(nameof(Switches))]
    public void AManagerHearsOnlyWhileActiveAndOnceAfterEachReactivation(string switched)
    {
        var parent = new GameObject("Parent");
        var owner = new GameObject("Manager");
        owner.Transform.SetParent(parent.Transform);
        PingManager manager = owner.AddComponent<PingManager>();
        Action<bool> setActive = switched switch
        {
            "component" => on => manager.Enabled = on,
            "object" => owner.SetActive,
            _ => parent.SetActive,
        };

        Ping();
        setActive(false);
        Ping();
        Assert.Equal(1, manager.Received);

        setActive(true);
        setActive(false);
        // Two activations in a row: a subscription left over from the first would count the next
        // ping twice and give 3 instead of 2.
        setActive(true);
        Ping();
        Assert.Equal(2, manager.Received);
    }

    [Fact]
    public void ADestroyedManagerHearsNothing()
    {
        PingManager manager = new GameObject("Manager").AddComponent<PingManager>();

        EngineObject.Destroy(manager.GameObject);
        // Destroy is deferred, so a step has to pass before the ping.
        run.Step();
        Ping();

        Assert.Equal(0, manager.Received);
        Assert.Equal(0, GameContext.Current.Handlers<PingEvent>().Count);
    }

    [Fact]
    public void ATornDownSystemHearsNothingAndTheSystemMadeAfterItHearsOnce()
    {
        PingSystem first = Pravik.GetSystem<PingSystem>()!;
        Ping();

        EngineObject.Destroy(first.GameObject);
        run.Step();
        PingSystem second = Pravik.GetSystem<PingSystem>()!;
        Ping();

        Assert.NotSame(first, second);
        // The one ping is from before the teardown; the second reached only the new system.
        Assert.Equal(1, first.Received);
        Assert.Equal(1, second.Received);
    }

    private static void Ping() => EventManager.Send(PingEvent.Create());
}
