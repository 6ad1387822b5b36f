/*
 * Counts the handlers registered for seven game events in the current GameContext, makes a
 * subscriber go away, and checks that the right counts fall by one and the others stay. The
 * managers are switched off and on through their GameObject, while the input system is destroyed.
 * Counts takes a snapshot, and Expected turns the earlier snapshot into the one wanted afterwards.
 */
using Framefall.Engine;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Input;

namespace Framefall.Game.Tests.Gameplay.Managers;

/// <summary>The game's own handlers go away with the manager or system that subscribed them, and come back once.</summary>
public sealed class HandlerLeakTests : IDisposable
{
    private readonly PlayBoard board = new(TestContent.Level);

    public void Dispose() => board.Dispose();

    /// <summary>
    /// The event names must match keys in Counts(), since Expected passes over a name it does not
    /// find.
    /// </summary>
    public static TheoryData<string, string[]> Subscribers => new()
    {
        { "grid manager", ["LevelLoaded", "TakeOut"] },
        { "swipe manager", ["GridCreated", "PointerDown", "Swipe"] },
    };

    [Theory]
    [MemberData(nameof(Subscribers))]
    public void AManagerTakesItsHandlersAlongWhenItsObjectDeactivatesAndBringsThemBackOnce(string manager, string[] events)
    {
        // A name other than "grid manager" selects the swipe manager, so a further row in
        // Subscribers needs its own case here.
        GameObject owner = manager == "grid manager" ? board.Scene.GridManager.GameObject : board.Scene.SwipeManager.GameObject;
        Dictionary<string, int> before = Counts();

        owner.SetActive(false);
        Dictionary<string, int> inactive = Counts();
        owner.SetActive(true);

        Assert.Equal(Expected(before, events, -1), inactive);
        // Equality catches both a handler that did not come back and one that was subscribed
        // twice.
        Assert.Equal(before, Counts());
    }

    [Fact]
    public void TheInputSystemTakesItsHandlersAlongWhenItIsTornDown()
    {
        Dictionary<string, int> before = Counts();

        EngineObject.Destroy(Pravik.GetSystem<InputSystem>()!);
        // One frame is stepped before counting, so a teardown put off until the frame is processed
        // is included.
        board.Step();

        Assert.Equal(Expected(before, ["LevelLoaded", "LevelUnloaded", "TutorialAppeared"], -1), Counts());
    }

    /// <summary>
    /// Builds a new dictionary and leaves the snapshot as it was. With by = -1, a listed event at 3
    /// becomes 2 and an unlisted one stays at 3.
    /// </summary>
    private static Dictionary<string, int> Expected(Dictionary<string, int> counts, string[] changed, int by)
        => counts.ToDictionary(c => c.Key, c => changed.Contains(c.Key) ? c.Value + by : c.Value);

    /// <summary>
    /// Stores plain numbers, so a snapshot does not follow handlers added or removed later.
    /// </summary>
    private static Dictionary<string, int> Counts()
    {
        GameContext game = GameContext.Current;
        return new()
        {
            ["LevelLoaded"] = game.Handlers<LevelLoadedEvent>().Count,
            ["LevelUnloaded"] = game.Handlers<LevelUnloadedEvent>().Count,
            ["TutorialAppeared"] = game.Handlers<TutorialAppearingCompletedEvent>().Count,
            ["TakeOut"] = game.Handlers<TakeOutPuzzlePieceEvent>().Count,
            ["GridCreated"] = game.Handlers<PuzzleGridCreationCompletedEvent>().Count,
            ["PointerDown"] = game.Handlers<PointerDownEvent>().Count,
            ["Swipe"] = game.Handlers<SwipeOccuredEvent>().Count,
        };
    }
}
