using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Solving;

namespace PravikGames.Tutorials;

/// <summary>
/// What a level teaches, taken from its data: the hand it names, or else the swipe hand on the first move of
/// its stored solution for the first level a new player plays and the tap hand for the first level after it
/// whose solution needs a lift.
/// <see cref="Piece"/> names the piece by its own cell; a tap lesson whose lift is not the first move is shown
/// when a piece first lands in a wrong slot.
/// </summary>
public sealed record LevelLesson(LessonKind Kind, Vector2Int Piece, SwipeDirection Direction)
{
    public static readonly LevelLesson FigureEight = new(LessonKind.FigureEight, default, SwipeDirection.NONE);

    public static readonly LevelLesson Nothing = new(LessonKind.None, default, SwipeDirection.NONE);

    /// <summary>True when the lesson's hand shows as the level starts; a later lift is taught when it comes.</summary>
    public bool ShowsAtStart => Kind != LessonKind.Tap || IsLiftFirst;

    /// <summary>The cell the taught piece is pressed at for the move.</summary>
    public Vector2Int From { get; init; }

    /// <summary>True for a tap lesson whose lift is the solution's first move.</summary>
    public bool IsLiftFirst { get; init; }

    /// <summary>
    /// The lesson of <paramref name="level"/>, placed in <paramref name="levels"/> (in play order; null when
    /// unknown), where a new player starts at <paramref name="startIndex"/>.
    /// </summary>
    public static LevelLesson For(LevelData level, IReadOnlyList<BaseLevel>? levels, int startIndex)
    {
        string? named = level.tutorial;
        if (named is null && levels is not null && startIndex >= 0 && startIndex < levels.Count)
        {
            if (Same(levels[startIndex], level))
            {
                named = "swipe";
            }
            else if (levels.Skip(startIndex).OfType<LevelData>().FirstOrDefault(NeedsLift) is { } first && Same(first, level))
            {
                named = "tap";
            }
        }
        return named switch
        {
            "swipe" => SwipeOf(level.storedSolution),
            "tap" => TapOf(level.storedSolution),
            "none" => Nothing,
            _ => FigureEight,
        };
    }

    // A level may be loaded again for play, so the list's copy is known by its id.
    private static bool Same(BaseLevel listed, LevelData level) =>
        ReferenceEquals(listed, level) || (level.ID.Length > 0 && string.Equals(listed.ID, level.ID, StringComparison.Ordinal));

    private static bool NeedsLift(LevelData level) => level.storedSolution.Any(m => m.Direction == SwipeDirection.NONE);

    private static LevelLesson SwipeOf(SolverMove[] solution)
    {
        int swipe = Array.FindIndex(solution, m => m.Direction != SwipeDirection.NONE);
        return swipe < 0 ? FigureEight : new LevelLesson(LessonKind.Swipe, solution[swipe].Piece, solution[swipe].Direction) { From = solution[swipe].From };
    }

    private static LevelLesson TapOf(SolverMove[] solution)
    {
        int lift = Array.FindIndex(solution, m => m.Direction == SwipeDirection.NONE);
        return lift < 0 ? FigureEight : new LevelLesson(LessonKind.Tap, solution[lift].Piece, SwipeDirection.NONE) { IsLiftFirst = lift == 0, From = solution[lift].From };
    }
}
