using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Assets;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Gameplay.Grids;
using PravikGames.Levels.Album;

namespace PravikGames.Currency;

/// <summary>
/// Pays for wins and seeds a new player's balance. A win's coins are owed at once (kept in the save data under
/// <see cref="PendingKey"/>, so a quit cannot lose them) and paid when the won screen shows its coin panel, which
/// flies them in from the finished picture; owed coins still unpaid when the next level loads, or at the next
/// start, are paid without the flight.
/// </summary>
public sealed class LevelRewardSystem : BaseSystem<LevelRewardSystem>
{
    public const string PendingKey = "Pravik.Currency.PendingReward";

    private EconomyTable? table;
    private Vector3 pendingOrigin;

    /// <summary>The economy's numbers.</summary>
    public EconomyTable Table => table ??= ReadTable();

    /// <summary>The currency that wins pay and hints cost, or null when the currency system has none of that key.</summary>
    public CurrencyData? Currency => Pravik.GetSystem<CurrencySystem>()!.GetCurrency(Table.Currency);

    /// <summary>Coins owed for a win and not yet paid.</summary>
    public double Pending => Saves.Get<double>(PendingKey, 0);

    private static SaveSystem Saves => Pravik.GetSystem<SaveSystem>()!;

    public override void Initialize()
    {
        base.Initialize();
        if (Currency is { } currency)
        {
            Saves.SetDefault<double>(currency.SaveKey, Table.StartingAmount);
        }
        PayPendingAtOnce();
        Subscribe<GameWonEvent>(OnGameWon);
        Subscribe<LevelUnloadedEvent>(_ => PayPendingAtOnce());
    }

    /// <summary>Pays the owed coins by a flight from the finished picture to the panel that tracks flows; returns the amount.</summary>
    public double PayPending()
    {
        double pending = Pending;
        if (pending <= 0 || Currency is not { } currency)
        {
            return 0;
        }
        Saves.Set<double>(PendingKey, 0);
        currency.AddCurrency(pending, new Vector2(pendingOrigin.X, pendingOrigin.Y), null);
        return pending;
    }

    private void PayPendingAtOnce()
    {
        double pending = Pending;
        if (pending <= 0 || Currency is not { } currency)
        {
            return;
        }
        Saves.Set<double>(PendingKey, 0);
        currency.AddCurrency(pending, true);
    }

    private void OnGameWon(GameWonEvent won)
    {
        PuzzleGridManager? grids = Host.Scenes.FindFirstActive<PuzzleGridManager>();
        PuzzleGrid? grid = grids?.CurrentPuzzleGrid;
        if (grid is null)
        {
            Log.Warning("A level was won without a puzzle grid; no coins are owed.");
            return;
        }
        pendingOrigin = (grid.GetPositionOfCell(new(0, 0)) + grid.GetPositionOfCell(new(grid.Columns - 1, grid.Rows - 1))) / 2f;
        // Coins by stars, fewer for a replay; without the album every win pays in full.
        StickerAlbumSystem? album = Host.Scenes.FindFirstActive<StickerAlbumSystem>();
        LevelScore? score = album?.ScoreOfWin();
        double coins = score is null ? Table.RewardFor(grid.Columns * grid.Rows) : Table.RewardFor(grid.Columns * grid.Rows, score.Stars, score.IsReplay);
        album?.AddCoinsEarned(coins);
        Saves.Set<double>(PendingKey, Pending + coins);
    }

    private EconomyTable ReadTable()
    {
        try
        {
            return Host.Assets.Load<EconomyTable>(EconomyTable.Path);
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The economy table cannot be read ({e.Message}); wins pay nothing and hints cost the default.");
            return new EconomyTable();
        }
    }
}
