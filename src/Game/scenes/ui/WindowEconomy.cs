using System.Numerics;
using Framefall.Engine;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.UI.Hint;

namespace PravikGames.Scenes.UI;

/// <summary>
/// Puts the economy's pieces on a window copy when it is made: the coin panel and the hint on the game-play
/// window, the coin panel that receives the win's coins on the won card. They are built on the copy, not the
/// template, because they read the economy's systems, which exist only once the first scene runs.
/// </summary>
public class WindowEconomy : Component
{
    /// <summary>Where the coin panel and the hint sit: the middle of the row kept clear under the board.</summary>
    public const float BottomRowCentre = 150f;

    /// <summary>Space between the row and the window's sides.</summary>
    public const float SideMargin = 44f;

    public const string CoinName = "Coin";

    /// <summary>True on the won window: one coin panel on <see cref="parent"/> that the win's coins fly to.</summary>
    [Serialized] public bool wonCard;

    /// <summary>On the won card: where its coin panel sits, from the card's top.</summary>
    [Serialized] public Vector2 wonPanelPosition = new(0f, -342f);

    /// <summary>What the pieces are built under: the window's root, or the won card.</summary>
    [Serialized] public Transform? parent;

    /// <summary>The coin panel once built.</summary>
    public CurrencyPanelHandler? Panel { get; private set; }

    /// <summary>The hint button once built (game-play window only).</summary>
    public HintButton? Hint { get; private set; }

    protected override void OnCreate()
    {
        Transform root = parent ?? Transform;
        if (Pravik.GetSystem<LevelRewardSystem>() is null)
        {
            return;
        }
        CurrencyData? coin = Pravik.GetSystem<CurrencySystem>()?.GetCurrency(CoinName);
        if (wonCard)
        {
            Panel = CurrencyPanelBuilder.Build(root, coin, new Vector2(0.5f, 1f), wonPanelPosition);
            Panel.GameObject.AddComponent<WonCoinReward>();
            return;
        }
        Panel = CurrencyPanelBuilder.Build(root, coin, Vector2.Zero, new Vector2(SideMargin + CurrencyPanelBuilder.Size.X / 2f, BottomRowCentre));
        Hint = HintButtonBuilder.Build(root, root, new Vector2(1f, 0f), new Vector2(-SideMargin - HintButtonBuilder.Size.X / 2f, BottomRowCentre));
        // On a landscape window the corners lie far from the board: both come beside it.
        Panel.GameObject.AddComponent<PravikGames.UI.Extras.BesideBoard>().side = -1;
        Hint.GameObject.AddComponent<PravikGames.UI.Extras.BesideBoard>().side = 1;
    }
}
