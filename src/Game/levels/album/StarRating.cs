namespace PravikGames.Levels.Album;

/// <summary>Stars for a win: three at the fewest moves (or fewer, when the fewest is only the best known), two within a quarter more, rounded up, one beyond.</summary>
public static class StarRating
{
    public const int MaxStars = 3;

    /// <summary>The stars <paramref name="moves"/> earn against <paramref name="fewest"/>; an unknown fewest (0) judges nothing and gives three.</summary>
    public static int Stars(int moves, int fewest)
    {
        if (fewest <= 0 || moves <= fewest)
        {
            return MaxStars;
        }
        int quarter = (fewest + 3) / 4;
        return moves <= fewest + quarter ? 2 : 1;
    }
}
