namespace PravikGames.Currency;

/// <summary>
/// The fixed numbers of the economy (content/economy/Rewards.json): which currency is earned and spent, what a
/// new player starts with, what a hint costs and what a win earns by board size.
/// </summary>
public sealed class EconomyTable
{
    public const string Path = "economy/Rewards.json";

    public string Currency { get; set; } = "Coin";

    public double StartingAmount { get; set; }

    public double HintPrice { get; set; } = 25;

    public List<WinReward> WinRewards { get; set; } = [];

    /// <summary>The share of a win's coins that one, two and three stars earn, in that order; missing shares pay in full.</summary>
    public List<double> StarShares { get; set; } = [];

    /// <summary>The share a level played again from the album pays.</summary>
    public double ReplayShare { get; set; } = 1;

    /// <summary>The whole coins a win earns on a board of <paramref name="pieces"/> pieces with <paramref name="stars"/> stars, a replay paying its share.</summary>
    public double RewardFor(int pieces, int stars, bool replay)
    {
        double share = stars >= 1 && stars <= StarShares.Count ? StarShares[stars - 1] : 1;
        double coins = RewardFor(pieces) * Math.Clamp(share, 0, 1) * (replay ? Math.Clamp(ReplayShare, 0, 1) : 1);
        return Math.Round(coins, MidpointRounding.AwayFromZero);
    }

    /// <summary>The coins a win on a board of <paramref name="pieces"/> pieces earns: the row with the most pieces not above it (the smallest row below every row).</summary>
    public double RewardFor(int pieces)
    {
        WinReward? best = null;
        WinReward? smallest = null;
        foreach (WinReward row in WinRewards)
        {
            if (smallest is null || row.Pieces < smallest.Pieces)
            {
                smallest = row;
            }
            if (row.Pieces <= pieces && (best is null || row.Pieces > best.Pieces))
            {
                best = row;
            }
        }
        return Math.Max(0, (best ?? smallest)?.Coins ?? 0);
    }
}
