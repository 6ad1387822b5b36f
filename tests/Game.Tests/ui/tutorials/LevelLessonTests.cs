/*
 * Checks which lesson LevelLesson.For picks for a level, first on small hand-made levels and then
 * on the shipped list. The theory builds the same five levels for every row of Cases, names a
 * tutorial on the one at the row's index and asks for its lesson with index 1 as the start. The
 * rows therefore depend on the order of that array. The fact loads the real content and ties the
 * start level's lesson to its stored first move.
 */
using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Solving;
using PravikGames.Scenes;
using PravikGames.Tutorials;

namespace Framefall.Game.Tests.UI.Tutorials;

/// <summary>Which hand a level shows, from the hand it names or else from its place in the list and its stored solution.</summary>
public sealed class LevelLessonTests
{
    /// <summary>
    /// Slide and Lift differ in piece, cell and direction, so a lesson filled from the wrong move
    /// fails the comparisons below.
    /// </summary>
    private static readonly SolverMove Slide = new(new Vector2Int(1, 0), new Vector2Int(0, 1), SwipeDirection.Down);
    /// <summary>
    /// The direction NONE is what makes this move a lift and not a swipe.
    /// </summary>
    private static readonly SolverMove Lift = new(new Vector2Int(2, 2), new Vector2Int(1, 1), SwipeDirection.NONE);

    /// <summary>
    /// Whether a lift is shown at start follows from its position in the solution: level 3 stores
    /// Slide, Lift, Slide, so its lesson waits, while level 4 opens with Lift and a named "tap"
    /// shows at once.
    /// </summary>
    public static TheoryData<string, int, string?, LessonKind, bool> Cases => new()
    {
        // level of a list [unplayed, start, plain, first with a lift, second with a lift], named tutorial, lesson, shown at start
        { "the start level teaches its first swipe", 1, null, LessonKind.Swipe, true },
        { "the first level needing a lift teaches it when it comes", 3, null, LessonKind.Tap, false },
        { "a later level needing a lift keeps the figure eight", 4, null, LessonKind.FigureEight, true },
        { "a plain level keeps the figure eight", 2, null, LessonKind.FigureEight, true },
        { "the entry before the start is not the start", 0, null, LessonKind.FigureEight, true },
        { "a named figure eight overrides the start", 1, "eight", LessonKind.FigureEight, true },
        { "a named lift whose lift comes first is shown at once", 4, "tap", LessonKind.Tap, true },
        { "a named lift without a lift keeps the figure eight", 2, "tap", LessonKind.FigureEight, true },
        { "a named swipe teaches the first swipe", 3, "swipe", LessonKind.Swipe, true },
        { "a level may ask for no hand", 1, "none", LessonKind.None, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALevelTeachesFromItsDataAndItsPlace(string why, int index, string? named, LessonKind kind, bool atStart)
    {
        LevelData[] levels =
        [
            Level("unplayed", Slide),
            Level("start", Slide, Slide),
            Level("plain", Slide),
            Level("lift", Slide, Lift, Slide),
            Level("later-lift", Lift, Slide, Lift),
        ];
        // The levels are built anew for each row, so this name cannot reach another row; null
        // leaves the choice to the level's place and solution.
        levels[index].tutorial = named;

        LevelLesson lesson = LevelLesson.For(levels[index], levels, startIndex: 1);

        // Passing the row's sentence as the message makes a failure say which rule was broken.
        Assert.True(kind == lesson.Kind, why);
        Assert.True(atStart == lesson.ShowsAtStart, why);
        if (kind == LessonKind.Swipe)
        {
            Assert.Equal((Slide.Piece, Slide.From, Slide.Direction), (lesson.Piece, lesson.From, lesson.Direction));
        }
        if (kind == LessonKind.Tap)
        {
            Assert.Equal(Lift.Piece, lesson.Piece);
        }
    }

    [Fact]
    public void TheShippedStartLevelTeachesItsStoredFirstMoveAndOneLevelTeachesTheLift()
    {
        using var host = new TestHost();
        AssetStore store = host.Host.AttachAssets(RepositoryPaths.Content);
        // Set before the first load, because the list is used as soon as LoadAllLevels returns,
        // with no frame stepped in between.
        store.ReadInBackground = false;
        List<BaseLevel> levels = new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadAllLevels("levels/AllLevels.json")!.Levels;

        LevelLesson[] lessons = [.. levels.Cast<LevelData>().Select(l => LevelLesson.For(l, levels, LevelSystem.StartLevelIndex))];

        var start = (LevelData)levels[LevelSystem.StartLevelIndex];
        // Comes before storedSolution[0] is read, so a level without moves fails here and not with
        // an index error.
        Assert.All(levels.Cast<LevelData>(), l => Assert.NotEmpty(l.storedSolution));
        Assert.Equal(new LevelLesson(LessonKind.Swipe, start.storedSolution[0].Piece, start.storedSolution[0].Direction) { From = start.storedSolution[0].From }, lessons[LevelSystem.StartLevelIndex]);
        // Fails on no lift lesson just as on two.
        Assert.Single(lessons, l => l.Kind == LessonKind.Tap);
    }

    private static LevelData Level(string id, params SolverMove[] solution) => new() { id = id, storedSolution = solution };
}
