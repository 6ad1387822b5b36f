namespace PravikGames.Levels.Solving;

/// <summary>
/// The boards along one known solution and the move that leaves each of them, so that a board on the way is
/// answered at once. Every tail of a shortest solution is a shortest solution of the board it starts from.
/// </summary>
public sealed class SolutionPlan
{
    private readonly Dictionary<BoardState, int> steps = [];
    private SolverMove[] moves = [];

    /// <summary>Whether the moves are a proven shortest solution, not only one that solves the board.</summary>
    public bool IsShortest { get; private set; }

    /// <summary>Takes <paramref name="solution"/> from <paramref name="start"/> as the plan; false (and no plan) when it does not solve it by the rules.</summary>
    public bool Learn(BoardState start, IReadOnlyList<SolverMove> solution, bool shortest)
    {
        Forget();
        var boards = new BoardState[solution.Count];
        BoardState board = start;
        for (int i = 0; i < solution.Count; i++)
        {
            boards[i] = board;
            board = BoardRules.Apply(board, solution[i]).State;
        }
        if (!board.IsSolved)
        {
            return false;
        }
        for (int i = boards.Length - 1; i >= 0; i--)
        {
            // A solution that passes a board twice is answered from its last visit: the shorter way on.
            steps.TryAdd(boards[i], i);
        }
        moves = [.. solution];
        IsShortest = shortest;
        return true;
    }

    /// <summary>The plan's move from <paramref name="board"/> when the board lies on it.</summary>
    public bool TryNext(BoardState board, out SolverMove move)
    {
        if (steps.TryGetValue(board, out int step))
        {
            move = moves[step];
            return true;
        }
        move = default;
        return false;
    }

    /// <summary>Drops the plan (a new level).</summary>
    public void Forget()
    {
        steps.Clear();
        moves = [];
        IsShortest = false;
    }
}
