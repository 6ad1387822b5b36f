namespace PravikGames.Levels.Album;

/// <summary>How a level was won: the net moves, the level's fewest, the stars they earn, and whether it was a replay from the album.</summary>
public sealed record LevelScore(int Moves, FewestMoves Fewest, bool IsReplay)
{
    public int Stars => StarRating.Stars(Moves, Fewest.Moves);
}
