/*
 * Builds the hint button and, on a separate overlay, the ring and arrow that point out a hint.
 * Build makes the face with its bulb and price tag, adds the HintButton component, and gives it
 * the HintHighlight that BuildMarks returns. The marks live under another parent than the button
 * because they must be able to appear anywhere on the screen. The reward system has to be
 * registered before Build is called, since the price comes from its table.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.UI.Look;
using PravikGames.UI.Hint;

namespace PravikGames.Scenes.UI;

/// <summary>Builds the hint button (a round accent button with the bulb and its price in coins) and the marks it shows.</summary>
public static class HintButtonBuilder
{
    /// <summary>
    /// Size of the face alone; the price tag is placed separately at the lower edge.
    /// </summary>
    public static readonly Vector2 Size = new(200f, 200f);

    /// <summary>The button under <paramref name="parent"/>, centred at <paramref name="position"/> from <paramref name="anchor"/>, with its marks on <paramref name="marksParent"/> (a full-screen overlay).</summary>
    public static HintButton Build(Transform parent, Transform marksParent, Vector2 anchor, Vector2 position)
    {
        UiTheme theme = UiTheme.Current;
        UiKit kit = UiKit.Current;
        Image face = UiBuild.PlaceCentred<Image>("Hint button", parent, anchor, position, Size);
        face.Sprite = kit.Picture("ui/panels/button-round.png");
        face.Color = theme.Color("accent");
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // White leaves the face's accent colour as it is in the normal state.
        button.NormalColor = Color.White;
        button.PressedColor = theme.Color("accentPressed");

        // The bulb sits 18 units above the middle to leave room for the price tag. It ignores
        // raycasts, as the coin does, so a press on it still counts for the face.
        Image bulb = UiBuild.PlaceCentred<Image>("Icon", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(104f, 104f));
        bulb.Sprite = kit.Picture("ui/icons/hint.png");
        bulb.Color = theme.Color("onAccent");
        bulb.PreserveAspect = true;
        bulb.RaycastTarget = false;

        RectTransform tag = SlicedPanel.Build("Price", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(150f, 64f), "pill", theme.Color("coin"));
        Image coin = UiBuild.PlaceCentred<Image>("Coin", tag.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f));
        coin.Sprite = kit.Picture("ui/coin.png");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        // The null-forgiving mark only quiets the compiler: without a registered LevelRewardSystem
        // this line throws. The price is read once, so a later change to the table doesn't alter
        // the label.
        double price = Pravik.GetSystem<LevelRewardSystem>()!.Table.HintPrice;
        // The coin, 44 wide and centred 34 from the left edge, covers 12 to 56 of the 150-unit
        // tag, so the number is shifted 20 units right of the middle. N0 drops decimals and groups
        // digits by the current language's rules.
        Text label = UiBuild.CentredLabel("Amount", tag.Transform, new Vector2(0.5f, 0.5f), new Vector2(20f, 2f), new Vector2(90f, 56f), price.ToString("N0", PravikGames.UI.Look.Texts.Current.Numbers), 38f, "text");
        label.WordWrap = false;

        HintButton hint = face.GameObject.AddComponent<HintButton>();
        hint.highlight = BuildMarks(marksParent);
        button.OnClick.AddListener(hint._HintButton);
        return hint;
    }

    /// <summary>
    /// Creates both marks centred and hidden, with the component that controls them on their shared
    /// parent. Neither mark takes raycasts, so the board under them stays playable while a hint
    /// shows.
    /// </summary>
    private static HintHighlight BuildMarks(Transform parent)
    {
        UiTheme theme = UiTheme.Current;
        UiKit kit = UiKit.Current;
        RectTransform rect = RectTransform.Create("Hint marks", parent);
        rect.FillParent();
        Image ring = UiBuild.PlaceCentred<Image>("Ring", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        ring.Sprite = kit.Picture("ui/tutorial/ring.png");
        ring.Color = theme.Color("coin");
        ring.RaycastTarget = false;
        // Only the mark is switched off, not the parent, so the HintHighlight on the parent stays
        // active and can show it.
        ring.GameObject.SetActive(false);
        Image arrow = UiBuild.PlaceCentred<Image>("Arrow", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        arrow.Sprite = kit.Picture("ui/icons/next.png");
        arrow.Color = theme.Color("coin");
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
        HintHighlight highlight = rect.GameObject.AddComponent<HintHighlight>();
        highlight.ring = ring;
        highlight.arrow = arrow;
        return highlight;
    }
}
