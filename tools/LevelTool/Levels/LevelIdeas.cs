using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;
using PravikGames.Levels.Solving;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// What a level asks of the player, read from its start and its stored solution, so that the ideas a plan
/// names for a level are ones its solution really needs. The ideas, in the order a ramp introduces them:
/// <list type="bullet">
/// <item><c>slide</c>: a piece slides over a slot that was filled from the start.</item>
/// <item><c>drop</c>: a slot must be filled before a piece can cross it (a piece slides over a slot this solution filled).</item>
/// <item><c>lift</c>: a tap lifts a piece.</item>
/// <item><c>blocked</c>: a standing piece is in the way and steps aside (moves away from home), and another piece then takes the cell it left.</item>
/// <item><c>wait</c>: a piece stops while another passes over the cell it goes to next, then goes on.</item>
/// <item><c>detour</c>: a piece walks at least <see cref="DetourMoves"/> moves more than the straight way home.</item>
/// <item><c>many</c>: at least <see cref="ManyLoose"/> pieces, and two in five of the board, start loose.</item>
/// </list>
/// </summary>
public static class LevelIdeas
{
    /// <summary>
    /// The ideas that are a new action rather than a new way to plan moves: no level may need one before the plan
    /// introduces it. The others may turn up in a level before the one that first asks them alone.
    /// </summary>
    public static IReadOnlyList<string> Actions { get; } = ["lift"];

    /// <summary>Every idea, in the order a ramp introduces them.</summary>
    public static IReadOnlyList<string> Names { get; } = ["slide", "drop", "lift", "blocked", "wait", "detour", "many"];

    /// <summary>Moves more than the straight way home that make a piece's walk a detour: it goes round something.</summary>
    public const int DetourMoves = 2;

    /// <summary>Fewest loose pieces that count as many, besides two in five of the board.</summary>
    public const int ManyLoose = 8;

    /// <summary>The ideas the solution shows, in <see cref="Names"/> order.</summary>
    public static IReadOnlyList<string> Shown(BoardState start, IReadOnlyList<SolverMove> moves)
    {
        var shown = new HashSet<string>(StringComparer.Ordinal);
        var board = start;
        var filled = new HashSet<Vector2Int>();
        var walked = new Dictionary<Vector2Int, int>();
        var lastMove = new Dictionary<Vector2Int, int>();
        var stepsAside = new Dictionary<Vector2Int, Vector2Int>();
        // Who stood on each walkable cell and when: (piece, arrived, left).
        var visits = new List<(Vector2Int Piece, Vector2Int Cell, int Arrived, int Left)>();
        for (var t = 0; t < moves.Count; t++)
        {
            var move = moves[t];
            var from = board.PlaceOf(move.Piece).Cell;
            var outcome = BoardRules.Apply(board, move);
            if (outcome.FellBack is { } fell)
                filled.Add(board.PlaceOf(fell).Cell);
            var to = outcome.State.PlaceOf(move.Piece).Cell;
            if (outcome.Answer == MoveAnswer.LiftedOut)
                shown.Add("lift");
            if (outcome.Response == ChangeProcessResponse.FromWalkableToAnotherWalkable && filled.Contains(to))
                shown.Add("drop");
            else if (outcome.Response == ChangeProcessResponse.FromWalkableToAnotherWalkable)
                shown.Add("slide");
            if (outcome.Response == ChangeProcessResponse.FromWalkableToPuzzle)
                filled.Add(to);
            if (outcome.Moved)
            {
                walked[move.Piece] = walked.GetValueOrDefault(move.Piece) + 1;
                if (Distance(to, move.Piece) > Distance(from, move.Piece))
                    stepsAside[from] = move.Piece;
                else if (stepsAside.TryGetValue(to, out var aside) && aside != move.Piece)
                    shown.Add("blocked");
                // Waiting: since this piece's last move, another piece came onto the cell it goes to and left it again.
                if (lastMove.TryGetValue(move.Piece, out var before)
                    && visits.Any(v => v.Cell == to && v.Piece != move.Piece && v.Arrived > before && v.Left < t))
                    shown.Add("wait");
                var open = visits.FindIndex(v => v.Piece == move.Piece && v.Left == int.MaxValue);
                if (open >= 0)
                    visits[open] = visits[open] with { Left = t };
                if (outcome.Response == ChangeProcessResponse.FromWalkableToAnotherWalkable)
                    visits.Add((move.Piece, to, t, int.MaxValue));
                lastMove[move.Piece] = t;
            }
            board = outcome.State;
        }
        foreach (var (piece, count) in walked)
        {
            if (count >= StraightWay(start, piece) + DetourMoves)
                shown.Add("detour");
        }
        if (start.MisplacedPieces >= ManyLoose && start.MisplacedPieces * 5 >= start.PieceCount * 2)
            shown.Add("many");
        return [.. Names.Where(shown.Contains)];
    }

    // Swipes the piece needs alone: to its own cell, or off and back on when it stands there already.
    private static int StraightWay(BoardState start, Vector2Int piece)
    {
        var at = start.PlaceOf(piece).Cell;
        return at == piece ? 2 : Distance(at, piece);
    }

    private static int Distance(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
}
