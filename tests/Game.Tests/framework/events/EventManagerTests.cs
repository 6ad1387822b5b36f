/*
 * Pins down the dispatch rules of EventManager: handler order, what makes two handlers the same,
 * routing by event type, and what happens when handlers are added or removed, throw or send again
 * in the middle of a dispatch. The Handler objects of a test write their names into one shared
 * list, then run an optional Then action, through which the test acts from inside the dispatch.
 * Each test registers On methods, sends an event and compares the list, order included.
 */
using Framefall.Engine.Testing;
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Framework.Events;

public sealed class EventManagerTests : IDisposable
{
    // The bus belongs to the run of the current host.
    private readonly TestHost host = new();
    /// <summary>
    /// Starts empty for each test, as xUnit makes a new instance; a test that sends twice clears it
    /// in between.
    /// </summary>
    private readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void HandlersRunFromLastRegisteredToFirst()
    {
        Handler a = new("A", calls), b = new("B", calls), c = new("C", calls);
        EventManager.RegisterHandler<PingEvent>(a.On);
        EventManager.RegisterHandler<PingEvent>(b.On);
        EventManager.RegisterHandler<PingEvent>(c.On);

        EventManager.Send(PingEvent.Create());

        Assert.Equal(["C", "B", "A"], calls);
    }

    [Fact]
    public void SendingWithoutHandlersDoesNothing()
    {
        EventManager.Send(PingEvent.Create());
        Assert.Empty(calls);
    }

    [Fact]
    public void TheSameMethodAndTargetIsOneHandlerWhateverTheCallbackObject()
    {
        Handler a = new("A", calls), other = new("A2", calls);
        EventManager.RegisterHandler(new Action<PingEvent>(a.On));
        // A different delegate object with the same method and target, so it adds nothing. The
        // next line has the same method but another target, which makes it a handler of its own.
        EventManager.RegisterHandler(new Action<PingEvent>(a.On));
        EventManager.RegisterHandler<PingEvent>(other.On);
        EventManager.Send(PingEvent.Create());
        Assert.Equal(["A2", "A"], calls);

        calls.Clear();
        EventManager.UnregisterHandler(new Action<PingEvent>(a.On));
        // The second removal finds nothing and must leave the handler of the other target alone.
        EventManager.UnregisterHandler(new Action<PingEvent>(a.On));
        EventManager.Send(PingEvent.Create());
        Assert.Equal(["A2"], calls);
    }

    [Fact]
    public void EventTypesNeverReachEachOthersHandlers()
    {
        Handler a = new("base", calls), b = new("derived", calls), c = new("pong", calls);
        EventManager.RegisterHandler<PingEvent>(a.On);
        EventManager.RegisterHandler<LoudPingEvent>(b.On);
        EventManager.RegisterHandler<PongEvent>(c.On);

        // A LoudPingEvent is also a PingEvent, yet the handler registered for the base class must
        // not hear it.
        EventManager.Send(LoudPingEvent.Create());
        EventManager.Send<PingEvent>(PingEvent.Create());

        Assert.Equal(["derived", "base"], calls);
    }

    [Fact]
    public void AHandlerRemovingItselfOrAnAlreadyCalledHandlerLeavesTheRestOfTheDispatch()
    {
        Handler a = new("A", calls), b = new("B", calls), c = new("C", calls), d = new("D", calls);
        // The order is D, C, B, A. C removes itself while running and B removes D, which has
        // already run; both shrink the list behind the current position, and A must still be
        // called exactly once.
        c.Then = () => EventManager.UnregisterHandler<PingEvent>(c.On);
        b.Then = () => EventManager.UnregisterHandler<PingEvent>(d.On);
        foreach (Handler h in new[] { a, b, c, d })
        {
            EventManager.RegisterHandler<PingEvent>(h.On);
        }

        EventManager.Send(PingEvent.Create());
        Assert.Equal(["D", "C", "B", "A"], calls);

        calls.Clear();
        EventManager.Send(PingEvent.Create());
        // C and D were removed by the first dispatch. The same removals now run again from B and
        // find nothing.
        Assert.Equal(["B", "A"], calls);
    }

    [Fact]
    public void AHandlerRegisteredDuringDispatchWaitsForTheNextOne()
    {
        Handler a = new("A", calls), b = new("B", calls), late = new("late", calls);
        b.Then = () => EventManager.RegisterHandler<PingEvent>(late.On);
        EventManager.RegisterHandler<PingEvent>(a.On);
        EventManager.RegisterHandler<PingEvent>(b.On);

        EventManager.Send(PingEvent.Create());
        Assert.Equal(["B", "A"], calls);

        calls.Clear();
        EventManager.Send(PingEvent.Create());
        // The late handler was registered last and so runs first. B registers it again during this
        // send, which changes nothing.
        Assert.Equal(["late", "B", "A"], calls);
    }

    // Handlers A..F are registered in order and dispatched F first; the named handler removes the listed
    // ones when it is called. Removed handlers that had not run yet are skipped, nobody runs twice.
    [Theory]
    [InlineData("F", "D", "F,E,C,B,A")]
    [InlineData("F", "E", "F,D,C,B,A")]
    [InlineData("F", "B,C,D,E", "F,A")]
    [InlineData("F", "A,B,C,D,E", "F")]
    [InlineData("F", "F,D", "F,E,C,B,A")]
    [InlineData("D", "D,B,E,F", "F,E,D,C,A")]
    [InlineData("C", "C,B,A", "F,E,D,C")]
    [InlineData("E", "E,A,B,C,D,F", "F,E")]
    public void AHandlerRemovingHandlersNotYetCalledStaysWithinTheList(string remover, string removed, string expected)
    {
        // Registration below relies on the dictionary returning its values in insertion order, A
        // to F.
        Dictionary<string, Handler> handlers = "ABCDEF".Select(n => new Handler(n.ToString(), calls)).ToDictionary(h => h.Name);
        handlers[remover].Then = () =>
        {
            // Example with D removing D,B,E,F: F and E have already run and D is running, so only
            // B is skipped. C and A still follow, which gives F,E,D,C,A.
            foreach (string name in removed.Split(','))
            {
                EventManager.UnregisterHandler<PingEvent>(handlers[name].On);
            }
        };
        foreach (Handler h in handlers.Values)
        {
            EventManager.RegisterHandler<PingEvent>(h.On);
        }

        EventManager.Send(PingEvent.Create());

        Assert.Equal(expected.Split(','), calls);
    }

    [Fact]
    public void RemovingAndRegisteringAgainDuringDispatchMovesTheHandlerToTheNextDispatch()
    {
        Handler a = new("A", calls), b = new("B", calls), c = new("C", calls);
        c.Then = () =>
        {
            // A has not run yet when C moves it. Its new registration counts as one made during
            // the dispatch, so A is missing from this round.
            EventManager.UnregisterHandler<PingEvent>(a.On);
            EventManager.RegisterHandler<PingEvent>(a.On);
        };
        foreach (Handler h in new[] { a, b, c })
        {
            EventManager.RegisterHandler<PingEvent>(h.On);
        }

        EventManager.Send(PingEvent.Create());
        Assert.Equal(["C", "B"], calls);
    }

    [Fact]
    public void AThrowingHandlerEndsTheDispatchAndReachesTheSender()
    {
        Handler a = new("A", calls), b = new("B", calls), c = new("C", calls);
        b.Then = () => throw new InvalidOperationException("boom");
        foreach (Handler h in new[] { a, b, c })
        {
            EventManager.RegisterHandler<PingEvent>(h.On);
        }

        Assert.Throws<InvalidOperationException>(() => EventManager.Send(PingEvent.Create()));
        // B is listed because a handler records its name before it throws; A is never reached.
        Assert.Equal(["C", "B"], calls);
    }

    [Fact]
    public void AnInnerSendRunsToCompletionBeforeTheOuterDispatchContinues()
    {
        Handler a = new("A", calls), b = new("B", calls), pong = new("pong", calls), innerPing = new("innerPing", calls);
        // Without this flag B would answer each inner ping with another one and the recursion
        // would not end.
        bool sent = false;
        b.Then = () =>
        {
            EventManager.Send(PongEvent.Create());
            if (!sent)
            {
                sent = true;
                EventManager.Send(PingEvent.Create());
            }
        };
        EventManager.RegisterHandler<PingEvent>(a.On);
        EventManager.RegisterHandler<PingEvent>(b.On);
        EventManager.RegisterHandler<PongEvent>(pong.On);

        EventManager.Send(PingEvent.Create());

        // The outer B sends pong, then a ping; that inner dispatch runs B, pong and A to the end,
        // and only then does the outer one reach its own A.
        Assert.Equal(["B", "pong", "B", "pong", "A", "A"], calls);
        Assert.False(innerPing.Called);
    }

    [Fact]
    public void UnregisteringAnUnknownHandlerIsIgnored()
    {
        Handler a = new("A", calls);
        EventManager.UnregisterHandler<PingEvent>(a.On);
        EventManager.RegisterHandler<PingEvent>(a.On);
        // Removal looks under the event type given, so the registration of the same method for
        // PingEvent survives.
        EventManager.UnregisterHandler<PongEvent>(a.On);
        EventManager.Send(PingEvent.Create());
        Assert.Equal(["A"], calls);
    }

    private sealed class Handler(string name, List<string> calls)
    {
        public string Name => name;

        public bool Called { get; private set; }

        public Action? Then { get; set; }

        /// <summary>
        /// Taking the base class lets this one method be registered for each event type used here,
        /// since delegate parameters are contravariant.
        /// </summary>
        public void On(CustomEvent e)
        {
            Called = true;
            // Recorded before Then runs, so the list shows the order in which handlers were
            // entered, even when Then sends or throws.
            calls.Add(name);
            Then?.Invoke();
        }
    }
}
