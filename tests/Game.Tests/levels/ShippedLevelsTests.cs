using System.Numerics;
using System.Text.Json.Nodes;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Gameplay;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Controllers;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Solving;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Levels;

/// <summary>
/// The shipped levels as the game meets them: the level list loads whole through the game's loader, and a
/// level's stored solution, pressed and swiped on the screen like a player, wins the real board.
/// (The level tool's validate checks every level's files, picture and solution; its tests run it on the shipped content.)
/// </summary>
public sealed class ShippedLevelsTests
{
    private const string AllLevelsPath = "levels/AllLevels.json";

    [Fact]
    public void TheLevelListLoadsEveryShippedLevel()
    {
        using var host = new TestHost();
        AssetStore store = host.Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;

        AllLevels? all = new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadAllLevels(AllLevelsPath);

        Assert.True(all is not null, string.Join("\n", host.LogLines.Of(LogType.Error)));
        Assert.Equal(100, all.Levels.Count);
        Assert.All(all.Levels, level => Assert.Equal(typeof(DefaultLevelController), Assert.IsType<LevelData>(level).LevelControllerType));
        Assert.Equal(all.Levels.Count, all.Levels.Select(l => l.ID).Distinct().Count());
        Assert.Equal(new Vector2Int(2, 2), ((LevelData)all.Levels[1]).PuzzleTemplateData.Dimensions);
        // The hint answers from each level's stored solution: it is read, and it solves the start by the rules. It is
        // the proven shortest but where the solver could only bound it (the best known, as the level tool marks it).
        Assert.All(all.Levels.Cast<LevelData>(), level =>
            Assert.True(new SolutionPlan().Learn(BoardState.FromLevel(level), level.storedSolution, level.storedSolutionIsShortest), level.ID));
        Assert.InRange(all.Levels.Cast<LevelData>().Count(l => !l.storedSolutionIsShortest), 0, 5);
    }

    [Theory]
    [InlineData("00-garden")]
    [InlineData("01-space")]
    [InlineData("04-technology")]
    [InlineData("06-birds")]
    [InlineData("12-bakery")]
    public void TheStoredSolutionPlayedOnTheScreenWinsTheBoard(string id)
    {
        using var board = new PlayBoard($"levels/{id}/Level.json");
        board.OpenGate();
        var pieces = board.Pieces.ToDictionary(p => p.TargetCoordinate);
        List<SolverMove> moves = StoredMoves(id);
        Assert.NotEmpty(moves);
        Assert.Equal(moves, board.Level.storedSolution);

        foreach (SolverMove move in moves)
        {
            Vector2 at = board.ScreenPointOf(pieces[move.Piece]);
            board.Press(at);
            Assert.True(board.Scene.SwipeManager.CurrentPuzzlePieceController == pieces[move.Piece], $"{id}: the press for {move} missed the piece");
            board.Release(at + Offset(move.Direction));
            board.StepUntil(() => board.Scene.SwipeManager.MovingPuzzleControllers.Count == 0);
            board.StepFrames(10);
        }

        BoardState end = BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, board.Scene.SwipeManager.CurrentPuzzlePieceController);
        Assert.True(end.IsSolved, $"{id}: after {moves.Count} moves the board is\n{end}");
        Assert.Empty(board.Errors);
    }

    /// <summary>
    /// Expects a "solution" array whose entries look like { "piece": { "x": 0, "y": 1 }, "from": {
    /// "x": 0, "y": 0 }, "direction": "Right" }. A missing key or an unknown direction name throws,
    /// and Enum.Parse is case-sensitive here, so "right" would fail.
    /// </summary>
    private static List<SolverMove> StoredMoves(string id)
    {
        string file = Path.Combine(RepositoryPaths.Content, "levels", id, "Level.solution.json");
        JsonArray solution = JsonNode.Parse(File.ReadAllText(file))!["solution"]!.AsArray();
        return [.. solution.Select(m => new SolverMove(Cell(m!["piece"]!), Cell(m["from"]!), Enum.Parse<SwipeDirection>((string)m["direction"]!)))];
    }

    private static Vector2Int Cell(JsonNode cell) => new((int)cell["x"]!, (int)cell["y"]!);

    /// <summary>
    /// Screen y grows upwards, so Up is positive. A direction outside the four gives no offset,
    /// which makes the release a plain tap.
    /// </summary>
    private static Vector2 Offset(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => new Vector2(0f, 90f),
        SwipeDirection.Down => new Vector2(0f, -90f),
        SwipeDirection.Left => new Vector2(-90f, 0f),
        SwipeDirection.Right => new Vector2(90f, 0f),
        _ => Vector2.Zero,
    };
}
