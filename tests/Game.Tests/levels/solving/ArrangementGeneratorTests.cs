/*
 * Checks that generated boards are legal starts, solvable, close to a requested difficulty and
 * repeatable from a seed. Difficulty is measured by solving the board, and the solution is
 * replayed to prove it.
 */
using Framefall.Engine.Mathematics;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Levels.Solving;

public sealed class ArrangementGeneratorTests
{
    [Theory]
    [InlineData(2, 2, 4.0, 1)]
    [InlineData(3, 2, 6.0, 2)]
    [InlineData(3, 3, 10.0, 3)]
    [InlineData(3, 3, 15.0, 4)]
    [InlineData(4, 4, 20.0, 5)]
    public void AGeneratedStartIsSolvableAndNearTheTarget(int columns, int rows, double target, int seed)
    {
        var size = new Vector2Int(columns, rows);

        BoardState board = ArrangementGenerator.Generate(size, target, seed);

        Assert.True(board.IsLevelStart && board.FirstStandingAboveEmptySlot is null, board.ToString());
        LevelDifficulty difficulty = LevelDifficulty.Measure(board);
        Assert.Equal(SolverStatus.Optimal, difficulty.Status);
        Assert.True(PuzzleSolverTests.Replay(board, difficulty.Solution).IsSolved);
        // The tolerance is a tenth of the target but at least 1: a target of 4 accepts 3 to 5, and
        // 20 accepts 18 to 22.
        Assert.InRange(difficulty.Score, target - Math.Max(1, target / 10), target + Math.Max(1, target / 10));
        // The same size, target and seed must give an equal board.
        Assert.Equal(board, ArrangementGenerator.Generate(size, target, seed));
    }

    [Fact]
    public void HarderTargetsGiveHarderBoards()
    {
        // Size and seed stay fixed, so the target alone accounts for the rising scores.
        double[] scores = [.. new[] { 5.0, 15.0, 30.0 }.Select(t => LevelDifficulty.Measure(ArrangementGenerator.Generate(new Vector2Int(4, 4), t, seed: 9)).Score)];

        Assert.True(scores[0] < scores[1] && scores[1] < scores[2], string.Join(", ", scores));
    }

    [Theory]
    [InlineData(1, 1, 10.0)]
    [InlineData(0, 0, 10.0)]
    [InlineData(3, 3, 0.0)]
    public void WhereNoLoosePieceCanBeSolvedOrNoneIsWantedTheBoardStartsSolved(int columns, int rows, double target)
    {
        // A lone cell has no neighbour to step in from; a target of zero asks for no move at all.
        BoardState board = ArrangementGenerator.Generate(new Vector2Int(columns, rows), target, seed: 1);

        Assert.True(board.IsSolved);
    }
}
