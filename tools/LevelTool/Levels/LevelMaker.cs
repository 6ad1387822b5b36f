using Framefall.Engine.Mathematics;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;
using PravikGames.Levels.Solving;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// Makes a level over a picture that already exists: a starting arrangement near a target difficulty from
/// the game's generator, measured again by the solver with a larger budget so that the stored count is the
/// proven fewest wherever the solver can prove it, then the level files and the difficulty in picture.json.
/// </summary>
public static class LevelMaker
{
    /// <summary>
    /// Boards the final measurement may keep. Bounded by boards, not time, so the same inputs give the same
    /// level on any machine; a 6 × 6 board that needs more is stored as an upper bound and marked so.
    /// </summary>
    public static SolverBudget ProofBudget { get; } = SolverBudget.States(3_000_000);

    /// <summary>Writes level <paramref name="id"/> over picture folder <paramref name="pictureId"/> and returns its sidecar.</summary>
    public static LevelSolution Make(string contentRoot, string id, string pictureId, GridSize grid, double target, int seed, IReadOnlyList<string>? ideas = null, int? loose = null)
    {
        var (board, solution) = Prepare(contentRoot, id, pictureId, grid, target, seed, ideas, loose);
        Write(contentRoot, board, solution);
        return solution;
    }

    /// <summary>The level <see cref="Make"/> would write, not yet written.</summary>
    public static (BoardState Board, LevelSolution Solution) Prepare(string contentRoot, string id, string pictureId, GridSize grid, double target, int seed, IReadOnlyList<string>? ideas = null, int? loose = null)
    {
        var pictureFolder = Path.Combine(contentRoot, "pictures", pictureId);
        if (!File.Exists(Path.Combine(pictureFolder, ShippedPicture.FileName)))
            throw new ToolException($"{pictureFolder}: holds no {ShippedPicture.FileName}");
        if (!PravikGames.Scenes.Boards.BoardLayout.IsShippedSize(grid.Columns, grid.Rows))
            throw new ToolException($"grid {grid}: the game has board templates for 2 to 6 columns and rows only");

        var size = new Vector2Int(grid.Columns, grid.Rows);
        var (board, first) = ArrangementGenerator.GenerateMeasured(size, target, seed, loose);
        LevelDifficulty difficulty = first.Status == SolverStatus.Optimal ? first : Better(first, LevelDifficulty.Measure(board, ProofBudget));
        if (difficulty.Solution.Count == 0 && !board.IsSolved)
            throw new ToolException($"level {id}: the generator found no solvable {grid} board near difficulty {target}");

        var solution = new LevelSolution
        {
            Id = id,
            Grid = grid.ToString(),
            Picture = pictureId,
            TargetDifficulty = target,
            Seed = seed,
            Status = difficulty.Status.ToString(),
            Moves = difficulty.Moves,
            MisplacedPieces = difficulty.MisplacedPieces,
            Lifts = difficulty.Lifts,
            Difficulty = difficulty.Score,
            Start = board.ToString().Split('\n'),
            Ideas = ideas is { Count: > 0 } ? ideas : null,
            Solution = [.. difficulty.Solution.Select(StoredMove.Of)],
        };
        return (board, solution);
    }

    /// <summary>Writes a prepared level's folder; the picture's recipe takes the level's measured difficulty, for the contact sheet.</summary>
    public static void Write(string contentRoot, BoardState board, LevelSolution solution)
    {
        LevelFolderWriter.Write(contentRoot, solution.Id!, solution.Picture!, board, solution);
        var pictureFolder = Path.Combine(contentRoot, "pictures", solution.Picture!);
        if (PictureRecipe.TryRead(pictureFolder) is { } recipe)
            (recipe with { Difficulty = solution.Difficulty, Moves = solution.Moves }).Write(pictureFolder);
    }

    // A proof beats a bound; between two bounds the shorter wins.
    private static LevelDifficulty Better(LevelDifficulty a, LevelDifficulty b)
    {
        if (a.Solution.Count == 0)
            return b;
        if (b.Solution.Count == 0)
            return a;
        if (a.Status != b.Status)
            return a.Status == SolverStatus.Optimal ? a : b.Status == SolverStatus.Optimal ? b : a;
        return b.Moves < a.Moves ? b : a;
    }
}
