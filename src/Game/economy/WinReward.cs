namespace PravikGames.Currency;

/// <summary>One row of the win table: boards of at least <see cref="Pieces"/> pieces earn <see cref="Coins"/>.</summary>
public sealed class WinReward
{
    public int Pieces { get; set; }

    public int Coins { get; set; }
}
