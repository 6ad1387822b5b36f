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

using LookBuild = PravikGames.UI.Look.UiBuild;

namespace PravikGames.Scenes.UI;

/// <summary>Builds the hint button (a round accent button with the bulb and its price in coins) and the marks it shows.</summary>
public static class HintButtonBuilder
{
    public static readonly Vector2 Size = new(200f, 200f);

    /// <summary>The button under <paramref name="parent"/>, centred at <paramref name="position"/> from <paramref name="anchor"/>, with its marks on <paramref name="marksParent"/> (a full-screen overlay).</summary>
    public static HintButton Build(Transform parent, Transform marksParent, Vector2 anchor, Vector2 position)
    {
        EconomyLook look = EconomyLook.Current;
        Image face = LookBuild.Place<Image>("Hint button", parent, anchor, position, Size);
        face.Sprite = look.Sprite("ui/panels/button-round.png");
        face.Color = look.Color("accent");
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = Color.White;
        button.PressedColor = look.Color("accentPressed");

        Image bulb = LookBuild.Place<Image>("Icon", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(104f, 104f));
        bulb.Sprite = look.Sprite("ui/icons/hint.png");
        bulb.Color = look.Color("onAccent");
        bulb.PreserveAspect = true;
        bulb.RaycastTarget = false;

        RectTransform tag = SlicedPanel.Build("Price", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(150f, 64f), "pill", look.Color("coin"));
        Image coin = LookBuild.Place<Image>("Coin", tag.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f));
        coin.Sprite = look.Sprite("ui/coin.png");
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        double price = Pravik.GetSystem<LevelRewardSystem>()!.Table.HintPrice;
        Text label = LookBuild.Label("Amount", tag.Transform, new Vector2(0.5f, 0.5f), new Vector2(20f, 2f), new Vector2(90f, 56f), price.ToString("N0", System.Globalization.NumberFormatInfo.CurrentInfo), 38f, "text");
        label.WordWrap = false;

        HintButton hint = face.GameObject.AddComponent<HintButton>();
        hint.highlight = BuildMarks(marksParent);
        button.OnClick.AddListener(hint._HintButton);
        return hint;
    }

    private static HintHighlight BuildMarks(Transform parent)
    {
        EconomyLook look = EconomyLook.Current;
        RectTransform rect = RectTransform.Create("Hint marks", parent);
        rect.FillParent();
        Image ring = LookBuild.Place<Image>("Ring", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        ring.Sprite = look.Sprite("ui/tutorial/ring.png");
        ring.Color = look.Color("coin");
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        Image arrow = LookBuild.Place<Image>("Arrow", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        arrow.Sprite = look.Sprite("ui/icons/next.png");
        arrow.Color = look.Color("coin");
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
        HintHighlight highlight = rect.GameObject.AddComponent<HintHighlight>();
        highlight.ring = ring;
        highlight.arrow = arrow;
        return highlight;
    }
}
