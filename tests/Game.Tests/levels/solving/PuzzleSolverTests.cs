using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Levels.Solving;

public sealed class PuzzleSolverTests
{
    /// <summary>Boards whose fewest moves were worked out by hand (see the notation in <see cref="BoardRulesTests"/>).</summary>
    public static TheoryData<string, string, int> KnownBoards => new()
    {
        // 1 × 2: piece a steps onto the cell above its slot and drops in.
        { "one step home", ".. a*", 1 },
        // 1 × 2: piece a stands above its own slot; it must step off over b's slot and back.
        { "off and back on", "a. .*", 2 },
        // 2 × 2: a and b stand above each other's slot; one goes round over c or d.
        { "swap in a row", ".* .*\nb. a.", 4 },
        // 2 × 3: f walks up over the fitted c and e, then right into its slot.
        { "walk over fitted slots", ".* ..\n.* .*\nf* .*", 3 },
        // 3 × 2: the test level; the bound of five is met.
        { "the test level", "e* .. c.\nf* .* ..", 5 },
        // 1 × 3: b sits in c's slot; it is lifted and drops into its own, then c walks over it.
        { "a wrong piece lifted out", "c* .. .b", 4 },
        // 3 × 3: a and e stand above each other's slot; each walks two cells over fitted slots.
        { "swap with the centre", ".* .* .*\n.* a. .*\ne. .* .*", 4 },
        // 3 × 3: a walks from the far corner over four fitted slots.
        { "corner to corner", ".* .* a*\n.* .* .*\n.. .* .*", 4 },
    };

    [Theory]
    [MemberData(nameof(KnownBoards))]
    public void SmallBoardsTakeTheirKnownFewestMoves(string name, string notation, int fewest)
    {
        BoardState start = BoardState.Parse(notation);

        SolverResult result = PuzzleSolver.Solve(start);

        Assert.True(result.Status == SolverStatus.Optimal, name);
        Assert.Equal(fewest, result.MoveCount);
        Assert.True(Replay(start, result.Moves).IsSolved, name);
        Assert.Equal(result.Moves[0], PuzzleSolver.NextMove(start));
    }

    [Theory]
    [InlineData("a.")]
    [InlineData("b. a.")]
    [InlineData(".a")]
    public void BoardsThatNoMovesSolveAreUnsolvable(string notation)
    {
        // A lone piece has no cell to step in from; two pieces above each other's slot in a 1 × 2 board can
        // never let one pass: neither can drop into its own slot without the other on the walkable layer.
        BoardState start = BoardState.Parse(notation);

        SolverResult result = PuzzleSolver.Solve(start);

        Assert.Equal(SolverStatus.Unsolvable, result.Status);
        Assert.Empty(result.Moves);
        Assert.Equal(-1, result.MoveCount);
        Assert.Null(PuzzleSolver.NextMove(start));
    }

    [Fact]
    public void ASolvedBoardNeedsNoMove()
    {
        SolverResult result = PuzzleSolver.Solve(BoardState.Solved(new Vector2Int(3, 3)));

        Assert.Equal((SolverStatus.Optimal, 0), (result.Status, result.MoveCount));
        Assert.Null(PuzzleSolver.NextMove(BoardState.Solved(new Vector2Int(3, 3))));
    }

    [Fact]
    public void AStandingPieceMustMoveBeforeTheOneBelowItCanBeLifted()
    {
        // c stands above b, which sits in c's slot; b cannot be lifted until c steps aside.
        BoardState start = BoardState.Parse(".* .. cb");

        SolverResult result = PuzzleSolver.Solve(start);

        Assert.Equal(SolverStatus.Optimal, result.Status);
        Assert.True(Replay(start, result.Moves).IsSolved);
        Assert.NotEqual(new SolverMove(new Vector2Int(1, 0), new Vector2Int(2, 0), SwipeDirection.NONE), result.Moves[0]);
        Assert.Contains(result.Moves, m => m.Direction == SwipeDirection.NONE && m.Piece == new Vector2Int(1, 0));
    }

    [Fact]
    public void TheSearchAgreesWithAPlainSearchOverEveryPress()
    {
        // Every press a player can make, refused ones, presses on fitted pieces and on empty space included,
        // searched breadth first: the solver leaves those out and must still find the same fewest moves.
        // Six-cell boards reach far more boards than the others (seconds each), so there are two of them.
        Vector2Int[] sizes = [new(2, 1), new(3, 1), new(2, 2), new(4, 1)];
        for (int seed = 0; seed < 50; seed++)
        {
            var random = new Random(seed);
            Vector2Int size = seed < 48 ? sizes[seed % sizes.Length] : new Vector2Int(3 - seed % 2, 2 + seed % 2);
            BoardState start = RandomBoard(size, random);

            int? fewest = BreadthFirst(start);
            SolverResult result = PuzzleSolver.Solve(start, SolverBudget.States(1_000_000));

            Assert.True(
                fewest == (result.IsSolved ? result.MoveCount : null) && result.Status != SolverStatus.UpperBound,
                $"seed {seed}: {start} takes {fewest?.ToString() ?? "no"} moves, the solver says {result.Status} {result.MoveCount}");
            if (result.IsSolved)
            {
                Assert.True(Replay(start, result.Moves).IsSolved, $"seed {seed}");
                Assert.InRange(PuzzleSolver.LowerBound(start), 0, result.MoveCount);
            }
        }
    }

    [Fact]
    public void ASmallBudgetGivesTheBestSolutionFoundOrSaysItRanOut()
    {
        BoardState start = ArrangementGenerator.Generate(new Vector2Int(4, 4), 35, seed: 3);
        SolverResult full = PuzzleSolver.Solve(start, SolverBudget.States(5_000_000));

        SolverResult bounded = PuzzleSolver.Solve(start, SolverBudget.States(1_600));
        SolverResult starved = PuzzleSolver.Solve(start, SolverBudget.States(2));

        Assert.Equal(SolverStatus.Optimal, full.Status);
        Assert.Equal(SolverStatus.UpperBound, bounded.Status);
        Assert.True(Replay(start, bounded.Moves).IsSolved);
        Assert.InRange(bounded.MoveCount, full.MoveCount, int.MaxValue);
        Assert.InRange(bounded.LowerBound, PuzzleSolver.LowerBound(start), full.MoveCount);
        Assert.Equal(SolverStatus.OutOfBudget, starved.Status);
        Assert.Empty(starved.Moves);
    }

    internal static BoardState Replay(BoardState start, IEnumerable<SolverMove> moves)
    {
        BoardState board = start;
        foreach (SolverMove move in moves)
        {
            PiecePlace place = board.PlaceOf(move.Piece);
            Assert.Equal(place.Cell, move.From);
            board = BoardRules.Apply(board, move).State;
        }
        return board;
    }

    // Any board play can reach: a piece in its own slot is fitted (a drop or a fall there fits it), and every
    // standing piece stands above a filled slot (above an empty one it would have dropped in).
    internal static BoardState RandomBoard(Vector2Int size, Random random)
    {
        int n = size.X * size.Y;
        int[] pieces = [.. Enumerable.Range(0, n).OrderBy(_ => random.Next())];
        int[] slots = [.. Enumerable.Range(0, n).OrderBy(_ => random.Next())];
        int standing = random.Next(n / 2 + 1);
        var places = new PiecePlace[n];
        for (int i = 0; i < n - standing; i++)
        {
            int piece = pieces[i];
            places[piece] = PiecePlace.InSlot(new Vector2Int(slots[i] % size.X, slots[i] / size.X), fitted: slots[i] == piece);
        }
        int[] above = [.. slots.Take(n - standing).OrderBy(_ => random.Next())];
        for (int i = 0; i < standing; i++)
        {
            int cell = above[i];
            places[pieces[n - standing + i]] = PiecePlace.OnWalkable(new Vector2Int(cell % size.X, cell / size.X));
        }
        return BoardState.Create(size, places);
    }

    private static int? BreadthFirst(BoardState start)
    {
        var seen = new HashSet<BoardState> { start };
        var frontier = new List<BoardState> { start };
        for (int depth = 0; frontier.Count > 0; depth++)
        {
            if (frontier.Any(b => b.IsSolved))
            {
                return depth;
            }
            var next = new List<BoardState>();
            foreach (BoardState board in frontier)
            {
                var results = new List<BoardState> { BoardRules.PressElsewhere(board).State };
                for (int k = 0; k < board.PieceCount; k++)
                {
                    foreach (SwipeDirection direction in Enum.GetValues<SwipeDirection>())
                    {
                        results.Add(BoardRules.Apply(board, new Vector2Int(k % board.Columns, k / board.Columns), direction).State);
                    }
                }
                next.AddRange(results.Where(seen.Add));
            }
            frontier = next;
        }
        return null;
    }
}
