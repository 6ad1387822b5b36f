using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Levels.Solving;

public sealed class LevelDifficultyTests
{
    [Theory]
    // b is lifted out of c's slot and dropped into its own, then c walks over it: 4 moves, 2 pieces, 1 tap.
    [InlineData("c* .. .b", 4, 2, 1, 7.0)]
    // The test level: five swipes, three pieces out of place.
    [InlineData("e* .. c.\nf* .* ..", 5, 3, 0, 6.5)]
    [InlineData(".* .*\n.* .*", 0, 0, 0, 0.0)]
    public void TheScoreGrowsWithMovesPiecesAndTaps(string notation, int moves, int misplaced, int lifts, double score)
    {
        LevelDifficulty difficulty = LevelDifficulty.Measure(BoardState.Parse(notation));

        Assert.Equal((SolverStatus.Optimal, moves, misplaced, lifts, score), (difficulty.Status, difficulty.Moves, difficulty.MisplacedPieces, difficulty.Lifts, difficulty.Score));
        Assert.Equal(moves, difficulty.Solution.Count);
    }

    [Fact]
    public void AnUnsolvableBoardIsInfinitelyHard()
    {
        LevelDifficulty difficulty = LevelDifficulty.Measure(BoardState.Parse("b. a."));

        Assert.Equal(SolverStatus.Unsolvable, difficulty.Status);
        Assert.Equal(double.PositiveInfinity, difficulty.Score);
        Assert.Empty(difficulty.Solution);
    }
}
