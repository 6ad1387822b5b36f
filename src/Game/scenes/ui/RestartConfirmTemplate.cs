/*
 * Builds the popup that asks before a restart. The root holds the dim and its background button,
 * and the card on it carries a badge, the question, its cost and the two answers. The popup
 * component is added before the answer buttons because their click handlers are its methods. It
 * also receives the title and the confirm button's text.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Popups;
using PravikGames.UI.Look;

namespace PravikGames.Scenes.UI;

/// <summary>The question before a restart that would lose moves: a card with the question, what it costs, and the two answers.</summary>
public static class RestartConfirmTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Measured from the top edge, offsets need a negative y to move into the card; measured from
    /// the bottom edge they need a positive one.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static UiTheme Theme => UiTheme.Current;

    public static RestartConfirmPopUp Create()
    {
        // The popup's own object: the dim, whose button (the first of all) keeps playing, then the card as its first child.
        GameObject root = GameObject.CreateTemplate("RestartConfirmPopUp");
        root.Layer = GameScene.UILayer;
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.FillParent();
        root.AddComponent<CanvasGroup>();
        Image dim = root.AddComponent<Image>();
        dim.Color = Theme.Overlay;
        Button background = root.AddComponent<Button>();
        background.TargetGraphic = dim;
        background.PressedColor = Framefall.Engine.Mathematics.Color.White;
        background.HighlightedColor = Framefall.Engine.Mathematics.Color.White;

        RectTransform card = FlowParts.Group("Contents", root.Transform, Centre, Vector2.Zero, new Vector2(940f, 720f));
        card.Pivot = Centre;
        Image face = UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        // Makes the card take taps itself, so one between the buttons doesn't count as a tap on
        // the dim behind it.
        face.RaycastTarget = true;
        // The positive y lifts the badge past the card's top edge, while the title and body use
        // negative offsets to stay inside.
        RectTransform badge = UiBuild.Place("Badge", card.Transform, Top, new Vector2(0f, 80f), new Vector2(170f));
        UiBuild.Panel(badge, Theme.Accent, "button-round");
        UiBuild.Icon(UiBuild.Place("Restart", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(90f)), "restart", Theme.OnAccent);
        Text title = UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -110f), new Vector2(880f, 110f)), Texts.Get("restart.title"), "heading", Theme.Text);
        // Scales the heading role down for this question: a heading size of 100 would give 84. It
        // still follows the theme.
        title.FontSize = Theme.Size("heading") * 0.84f;
        UiBuild.Label(UiBuild.Place("Body", card.Transform, Top, new Vector2(0f, -240f), new Vector2(880f, 124f)), Texts.Get("restart.body"), "body", Theme.MutedText);
        RestartConfirmPopUp popUp = root.AddComponent<RestartConfirmPopUp>();
        popUp.titleText = title;
        Button confirm = UiBuild.WideButton("Confirm Button", card.Transform, Bottom, new Vector2(0f, 220f), new Vector2(600f, 150f), Texts.Get("restart.confirm"), "restart");
        // Takes the text that WideButton put inside the button, so this depends on that helper
        // creating one.
        popUp.confirmText = confirm.GetComponentInChildren<Text>();
        confirm.OnClick.AddPersistentListener(popUp._ConfirmButton);
        Button cancel = UiBuild.SecondaryButton("Cancel Button", card.Transform, Bottom, new Vector2(0f, 50f), new Vector2(600f, 140f), Texts.Get("restart.cancel"), "resume");
        cancel.OnClick.AddPersistentListener(popUp._CancelButton);
        return popUp;
    }
}
