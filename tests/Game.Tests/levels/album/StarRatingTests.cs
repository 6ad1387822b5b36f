using PravikGames.Levels.Album;

namespace Framefall.Game.Tests.Levels.Album;

public sealed class StarRatingTests
{
    [Theory]
    [InlineData(11, 11, 3)]   // at the fewest
    [InlineData(10, 11, 3)]   // under a count that was only the best known
    [InlineData(14, 11, 2)]   // a quarter of 11 is 2.75, rounded up to 3
    [InlineData(15, 11, 1)]
    [InlineData(5, 4, 2)]
    [InlineData(6, 4, 1)]
    [InlineData(2, 1, 2)]     // a quarter of one move still allows one more
    [InlineData(3, 1, 1)]
    [InlineData(40, 0, 3)]    // no fewest known: nothing to judge by
    public void StarsAgainstTheFewestMoves(int moves, int fewest, int stars) => Assert.Equal(stars, StarRating.Stars(moves, fewest));
}
