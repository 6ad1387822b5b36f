/*
 * Calls the InputSystem's pointer and drag methods directly and checks which of its callbacks run,
 * and in what order. The constructor starts a GameRun on a temporary folder and subscribes a
 * recorder for the six kinds of input and for the first-input event; they all write into the
 * shared calls list. The tests then open or close the input gate by sending tutorial and level
 * events through EventManager, feed input in, and compare calls with the expected text.
 */
using System.Numerics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Input;

namespace Framefall.Game.Tests.Gameplay.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameRun run;
    private readonly InputSystem input;
    private readonly List<string> calls = [];

    /// <summary>
    /// The run is started before the system is looked up, and the recorders are in place before a
    /// test sends its first event.
    /// </summary>
    public InputSystemTests()
    {
        run = new GameRun(folder.Path);
        run.Start();
        input = Pravik.GetSystem<InputSystem>()!;
        input.OnDown.Subscribe(p => calls.Add($"down {p.X}"));
        input.OnUp.Subscribe(p => calls.Add($"up {p.X}"));
        input.OnTap.Subscribe(p => calls.Add($"tap {p.X}"));
        input.OnPanBegan.Subscribe(d => calls.Add($"pan began {d.X}"));
        input.OnPanExecuting.Subscribe(d => calls.Add($"pan {d.X}"));
        input.OnPanEnded.Subscribe(p => calls.Add($"pan ended {p.X}"));
        EventManager.RegisterHandler<FirstInputEvent>(_ => calls.Add("first input"));
    }

    /// <summary>
    /// The run goes first because it was given the folder's path and must not lose the folder while
    /// it still runs.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The x value marks the round: it ends up in the recorded text, so EveryKind(2f) yields "down
    /// 2", "up 2" and so on.
    /// </summary>
    private void EveryKind(float x)
    {
        input.PointerDown(new Vector2(x, 0f));
        input.PointerUp(new Vector2(x, 0f));
        input.PointerClick(new Vector2(x, 0f));
        input.DragStart(new Vector2(x, 0f));
        input.DragExecuting(new Vector2(x, 0f));
        input.DragEnd(new Vector2(x, 0f));
    }

    [Fact]
    public void NothingPassesBeforeATutorialHasAppeared()
    {
        EventManager.Send(LevelLoadedEvent.Create(null!, null));
        EveryKind(1f);

        Assert.Empty(calls);
        Assert.False(input.IsEnabled);
    }

    [Fact]
    public void AnOpenGatePassesEveryKindAndAnnouncesTheFirstPressBeforeIt()
    {
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        EveryKind(1f);
        EveryKind(2f);

        Assert.True(input.IsEnabled);
        // The list fixes the order too. "first input" stands ahead of "down 1" and is missing
        // before "down 2", because no level was loaded between the rounds.
        Assert.Equal(
            ["first input", "down 1", "up 1", "tap 1", "pan began 1", "pan 1", "pan ended 1",
             "down 2", "up 2", "tap 2", "pan began 2", "pan 2", "pan ended 2"],
            calls);
    }

    [Fact]
    public void OnlyAPressAnnouncesTheFirstInputAndEachLevelAnnouncesItAgain()
    {
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        input.PointerUp(Vector2.Zero);
        input.PointerClick(Vector2.Zero);
        input.DragStart(Vector2.Zero);
        Assert.DoesNotContain("first input", calls);

        input.PointerDown(Vector2.Zero);
        // The load arms the announcement again and leaves the gate open: the press before it
        // announces, the next one announces again, the last does not, which makes 2.
        EventManager.Send(LevelLoadedEvent.Create(null!, null));
        input.PointerDown(Vector2.Zero);
        input.PointerDown(Vector2.Zero);

        Assert.Equal(2, calls.Count(c => c == "first input"));
    }

    [Fact]
    public void AnUnloadedLevelClosesTheGateUntilTheNextTutorial()
    {
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        EventManager.Send(LevelUnloadedEvent.Create());
        // Loading the next level does not reopen the gate; input stays blocked until the tutorial
        // event below.
        EventManager.Send(LevelLoadedEvent.Create(null!, null));
        EveryKind(1f);
        Assert.Empty(calls);

        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        input.PointerDown(new Vector2(3f, 0f));
        Assert.Equal(["first input", "down 3"], calls);
    }

    [Fact]
    public void CallbacksRunInSubscriptionOrderAndCanLeave()
    {
        var order = new List<int>();
        Action<Vector2> second = _ => order.Add(2);
        // Declared before it is assigned, because the lambda has to refer to itself to
        // unsubscribe.
        Action<Vector2>? first = null;
        first = _ =>
        {
            order.Add(1);
            input.OnDown.Unsubscribe(first!);
        };
        input.OnDown.Subscribe(first);
        input.OnDown.Subscribe(second);
        EventManager.Send(TutorialAppearingCompletedEvent.Create());

        input.PointerDown(Vector2.Zero);
        input.PointerDown(Vector2.Zero);

        // On the first press, callback 1 removes itself while the callbacks are being run, and 2
        // must still get its turn. The second press then reaches 2 without 1.
        Assert.Equal([1, 2, 2], order);
    }
}
