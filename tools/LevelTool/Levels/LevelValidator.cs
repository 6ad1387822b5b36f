using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Framefall.LevelTool.Pictures;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Solving;
using SkiaSharp;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// Checks every level of a level list as the game will meet it: it loads through the game's loader (records,
/// templates, materials, picture), its arrangement makes a board that starts a level (no piece standing above an empty slot) and is not already won,
/// its picture has the board's shape and passes the tell-apart check, and its stored solution replays with the
/// game's rules to a win in exactly the stored number of moves. Boards up to <see cref="ResolveUpTo"/> pieces are
/// solved again, so a stored count that is not the fewest is caught too. No two levels may be alike (<see cref="LevelLikeness"/>).
/// </summary>
public sealed class LevelValidator(string contentRoot)
{
    /// <summary>The fewest levels a list needs: index 1 is played first and play loops back to index 2.</summary>
    public const int MinLevels = 3;

    // Boards no larger than this are solved again within this budget; the rest rely on their replayed solution.
    private static readonly SolverBudget ResolveBudget = SolverBudget.States(3_000_000);

    /// <summary>Boards of at most this many pieces are solved again.</summary>
    public int ResolveUpTo { get; init; } = 16;

    /// <summary>Problems of the list itself (too short, a level named twice, an id used twice, two levels alike).</summary>
    public List<string> ListProblems { get; } = [];

    /// <summary>Checks the list at content path <paramref name="listPath"/> and every level it names.</summary>
    public IReadOnlyList<LevelReport> Validate(string listPath)
    {
        var listFile = Path.Combine(contentRoot, listPath);
        var paths = LevelList.Read(listFile);
        if (paths.Count < MinLevels)
            ListProblems.Add($"{listFile}: field \"levels\" holds {paths.Count} levels; the game needs at least {MinLevels} (index 1 is played first, play loops back to index 2)");
        foreach (var twice in paths.GroupBy(p => p, StringComparer.Ordinal).Where(g => g.Count() > 1))
            ListProblems.Add($"{listFile}: field \"levels\" names {twice.Key} {twice.Count()} times");

        using var content = new LevelContent(contentRoot);
        var reports = new LevelReport[paths.Count];
        // Loading shares one host; the checks after it are independent and the re-solves are the slow part.
        var loaded = paths.Select(p => (Level: content.TryLoad(p, out var problem), Problem: problem)).ToList();
        Parallel.For(0, paths.Count, i => reports[i] = Check(i, paths[i], loaded[i].Level, loaded[i].Problem));

        foreach (var twice in reports.Where(r => !string.IsNullOrEmpty(r.Id)).GroupBy(r => r.Id, StringComparer.Ordinal).Where(g => g.Count() > 1))
            ListProblems.Add($"{listFile}: the id \"{twice.Key}\" is used by levels {string.Join(", ", twice.Select(r => r.Index))}");
        ListProblems.AddRange(LevelLikeness.Problems(listFile, reports));
        return reports;
    }

    private LevelReport Check(int index, string path, BaseLevel? loaded, string? loadProblem)
    {
        var problems = new List<string>();
        var file = Path.Combine(contentRoot, path);
        if (loaded is null)
            return new LevelReport(index, path, null, null, null, [loadProblem ?? $"{file}: cannot be loaded"]);
        if (loaded is not LevelData level)
            return new LevelReport(index, path, loaded.ID, null, null, problems);

        var size = level.PuzzleTemplateData.Dimensions;
        var grid = new GridSize(size.X, size.Y);
        if (string.IsNullOrEmpty(level.ID))
            problems.Add($"{file}: field \"id\": the level has no id");

        CheckPicture(file, grid, problems);

        BoardState? start = null;
        try
        {
            start = BoardState.FromLevel(level);
        }
        catch (ArgumentException e)
        {
            problems.Add($"{file}: field \"puzzleWalkableAreaContentDatas\": {e.Message}");
        }
        if (start?.FirstStandingAboveEmptySlot is { } standing)
            problems.Add($"{file}: field \"puzzleWalkableAreaContentDatas\": piece {standing} starts standing above an empty slot, where no move leaves a piece (it would drop in at once); stand it above a fitted piece");
        if (start is { IsSolved: true })
            problems.Add($"{file}: field \"puzzleWalkableAreaContentDatas\": every piece starts fitted, so the level is won before it starts");

        var folder = Path.GetDirectoryName(file)!;
        LevelSolution? solution = null;
        try
        {
            solution = LevelSolution.Read(folder);
        }
        catch (Cli.ToolException e)
        {
            problems.Add(e.Message);
        }
        if (solution is not null && start is not null && !start.IsSolved)
            CheckSolution(Path.Combine(folder, LevelSolution.FileName), grid, start, solution, problems);
        return new LevelReport(index, path, level.ID, grid.ToString(), solution, problems);
    }

    // The picture the pieces and the sticker show: the same file, readable, the board's shape, every cell told apart.
    private void CheckPicture(string levelFile, GridSize grid, List<string> problems)
    {
        JsonNode? levelJson;
        try
        {
            levelJson = JsonNode.Parse(File.ReadAllText(levelFile));
        }
        catch (JsonException)
        {
            return; // the loader already read it, so this cannot happen; nothing more to check
        }
        var sticker = (string?)levelJson?["stickerTexture"];
        var materialPath = (string?)levelJson?["puzzleMaterial"];
        string? pieces = null;
        if (materialPath is not null && File.Exists(Path.Combine(contentRoot, materialPath)))
        {
            try
            {
                pieces = (string?)JsonNode.Parse(File.ReadAllText(Path.Combine(contentRoot, materialPath)))?["mainTexture"];
            }
            catch (JsonException)
            {
                pieces = null;
            }
        }
        if (sticker is null)
            return;
        if (pieces != sticker)
            problems.Add($"{Path.Combine(contentRoot, materialPath ?? "")}: field \"mainTexture\": the pieces show \"{pieces}\" but the sticker shows \"{sticker}\"; a won board must look like its sticker");

        var pictureFile = Path.Combine(contentRoot, sticker);
        using var picture = SKBitmap.Decode(pictureFile);
        if (picture is null)
        {
            problems.Add($"{levelFile}: field \"stickerTexture\": {sticker} is not a readable PNG or JPEG");
            return;
        }
        var expected = (double)grid.Columns / grid.Rows;
        var actual = (double)picture.Width / picture.Height;
        if (Math.Abs(actual - expected) > expected * 0.02)
            problems.Add($"{levelFile}: field \"stickerTexture\": {sticker} is {picture.Width}x{picture.Height}, not the shape of a {grid} board; its cells would be stretched");
        var report = TellApartCheck.Check(picture, grid, boardRows: true);
        foreach (var problem in report.Problems)
            problems.Add($"{pictureFile}: {problem} (cells named (column,row) on the board, row 0 at the picture's bottom)");
    }

    private void CheckSolution(string file, GridSize grid, BoardState start, LevelSolution solution, List<string> problems)
    {
        if (solution.Grid != grid.ToString())
            problems.Add($"{file}: field \"grid\": \"{solution.Grid}\", but the level's template is {grid}");
        var notation = start.ToString().Split('\n');
        if (solution.Start is null || !solution.Start.SequenceEqual(notation))
            problems.Add($"{file}: field \"start\": differs from the arrangement in Level.json ({string.Join(" / ", notation)}); make the level again");
        if (solution.Status is not (nameof(SolverStatus.Optimal) or nameof(SolverStatus.UpperBound)))
            problems.Add($"{file}: field \"status\": \"{solution.Status}\" is neither Optimal nor UpperBound");

        var moves = solution.Solution ?? [];
        var board = start;
        var lifts = 0;
        for (var i = 0; i < moves.Count; i++)
        {
            var field = $"{file}: field \"solution[{i}]\"";
            if (moves[i] is not { Piece: not null, From: not null } stored)
            {
                problems.Add($"{field}: needs a piece and a from cell");
                return;
            }
            var move = stored.ToMove();
            if (move.Piece.X < 0 || move.Piece.Y < 0 || move.Piece.X >= grid.Columns || move.Piece.Y >= grid.Rows)
            {
                problems.Add($"{field}.piece: {move.Piece} is not a piece of the {grid} board");
                return;
            }
            var at = board.PlaceOf(move.Piece).Cell;
            if (at != move.From)
                problems.Add($"{field}.from: piece {move.Piece} stands at {at}, not {move.From}");
            var outcome = BoardRules.Apply(board, move);
            if (!outcome.Moved && outcome.Answer != MoveAnswer.LiftedOut)
            {
                problems.Add($"{field}: the game does not move piece {move.Piece} {move.Direction} there ({outcome.Answer}{(outcome.Response is { } r ? ", " + r : "")})");
                return;
            }
            lifts += move.Direction == SwipeDirection.NONE ? 1 : 0;
            board = outcome.State;
        }
        if (!board.IsSolved)
        {
            problems.Add($"{file}: field \"solution\": the {moves.Count} moves leave the board unsolved ({board.MisplacedPieces} pieces not fitted)");
            return;
        }
        if (solution.Moves != moves.Count)
            problems.Add($"{file}: field \"moves\": {solution.Moves}, but the stored solution has {moves.Count} moves");
        if (solution.Lifts != lifts)
            problems.Add($"{file}: field \"lifts\": {solution.Lifts}, but the stored solution taps {lifts} times");
        if (solution.MisplacedPieces != start.MisplacedPieces)
            problems.Add($"{file}: field \"misplacedPieces\": {solution.MisplacedPieces}, but {start.MisplacedPieces} pieces start loose");
        var score = LevelDifficulty.ScoreOf(moves.Count, start.MisplacedPieces, lifts);
        if (Math.Abs(solution.Difficulty - score) > 1e-9)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: field \"difficulty\": {solution.Difficulty}, but the stored solution scores {score}"));

        if (start.PieceCount > ResolveUpTo)
            return;
        var fresh = PuzzleSolver.Solve(start, ResolveBudget);
        if (fresh.Status == SolverStatus.Optimal && fresh.MoveCount < moves.Count)
            problems.Add($"{file}: field \"moves\": the board can be solved in {fresh.MoveCount} moves, fewer than the stored {moves.Count}");
        else if (fresh.Status == SolverStatus.Optimal && solution.Status != nameof(SolverStatus.Optimal))
            problems.Add($"{file}: field \"status\": the stored moves are the fewest; mark them Optimal");
    }
}
