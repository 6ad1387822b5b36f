/*
 * Checks that systems, singletons, event handlers and savables belong to a host and not to the
 * process, although the game reaches them through static members. Those members resolve to the
 * current host, which changes when a host is created or stepped.
 */
using Framefall.Game.Tests.Framework.Events;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework.Context;

public sealed class GameContextTests : IDisposable
{
    private readonly TempFolder first = new();
    private readonly TempFolder second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void TwoRunsOnOneThreadShareNoSystemsHandlersSingletonsOrSavables()
    {
        using var a = new GameRun(first.Path);
        a.Start();
        PingSystem inA = Pravik.GetSystem<PingSystem>()!;

        using var b = new GameRun(second.Path); // the current host from here on
        // Creating the second run has already switched hosts, so the static members show its empty
        // state even though the first run is still alive.
        Assert.False(Pravik.HasInstance);
        Assert.Empty(SaveSystem.Savables);
        b.Start();
        PingSystem inB = Pravik.GetSystem<PingSystem>()!;
        EventManager.Send(PingEvent.Create());

        Assert.NotSame(inA, inB);
        // The event sent above went to the second run alone; after the first run is stepped, the
        // next one raises its count to 1 and leaves the other unchanged.
        Assert.Equal((0, 1), (inA.Received, inB.Received));
        Assert.DoesNotContain(inA, SaveSystem.Savables);

        a.Step(); // stepping a host makes it current again
        EventManager.Send(PingEvent.Create());

        Assert.Same(inA, Pravik.GetSystem<PingSystem>());
        Assert.Equal((1, 1), (inA.Received, inB.Received));
    }

    [Fact]
    public void ARunEndedByItsHostLeavesTheNextRunClean()
    {
        using (var earlier = new GameRun(first.Path))
        {
            earlier.Start();
            // This gives the earlier run a system of its own to leave behind if ending the run did
            // not clear it.
            Pravik.GetSystem<PingSystem>();
        }

        using var later = new GameRun(first.Path);

        Assert.False(Pravik.HasInstance);
        Assert.False(Pravik.IsInitialized);
        Assert.Empty(SaveSystem.Savables);
        Assert.Equal(0, GameContext.Current.Handlers<PingEvent>().Count);
    }
}
