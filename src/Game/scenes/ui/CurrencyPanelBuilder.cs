using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;
using PravikGames.Currency;

namespace PravikGames.Scenes.UI;

/// <summary>Builds the coin counter: a raised pill with the currency's icon on the left and the balance in the display colour.</summary>
public static class CurrencyPanelBuilder
{
    public static readonly Vector2 Size = new(340f, 124f);

    /// <summary>A panel for <paramref name="currency"/> under <paramref name="parent"/>, centred at <paramref name="position"/> from <paramref name="anchor"/>; built inactive when asked, so its first activation reads the balance.</summary>
    public static CurrencyPanelHandler Build(Transform parent, CurrencyData? currency, Vector2 anchor, Vector2 position)
    {
        UiTheme theme = UiTheme.Current;
        UiKit kit = UiKit.Current;
        RectTransform rect = RectTransform.Create("Currency panel", parent);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = position;
        GameObject panelObject = rect.GameObject;
        bool wasActive = panelObject.ActiveSelf;
        panelObject.SetActive(false);

        SlicedPanel.Build("Shadow", rect.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), Size + new Vector2(64f, 64f), "shadow", new Framefall.Engine.Mathematics.Color(0.29f, 0.18f, 0.1f, 0.22f));
        SlicedPanel.Build("Pill", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Size, "pill", theme.Color("raisedSurface"));

        Image icon = UiBuild.PlaceCentred<Image>("Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(104f, 104f));
        icon.Sprite = kit.Picture("ui/coin.png");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The number is centred in the room right of the coin, so short and long balances both sit well.
        Text amount = UiBuild.CentredLabel("Amount", rect.Transform, new Vector2(0f, 0.5f), new Vector2(118f + (Size.X - 118f - 24f) / 2f, 4f), new Vector2(Size.X - 118f - 24f, 100f), "0", 60f, "text");
        amount.WordWrap = false;

        CurrencyPanelHandler panel = panelObject.AddComponent<CurrencyPanelHandler>();
        panel.currencyData = currency;
        panel.currencyText = amount;
        panel.currencyImage = icon;
        panelObject.SetActive(wasActive);
        return panel;
    }
}
