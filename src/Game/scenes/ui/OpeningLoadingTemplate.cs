/*
 * Builds the opening loading screen as one canvas: a backdrop that takes the pointer, then logo,
 * title, tagline, progress bar and percentage, placed by offsets from the centre. Colors come from
 * the current theme at the moment of the call. The bar is a slider on the track object with the
 * fill as its FillRect. The slider and the percentage text go to the GameOpenLoading component on
 * the root, which Build returns.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI;
using PravikGames.UI.Look;

namespace PravikGames.Scenes.UI;

/// <summary>The opening loading screen the first frame shows: the game's name, a progress bar and its percentage.</summary>
public static class OpeningLoadingTemplate
{
    /// <summary>Sits above everything until the game scene has loaded.</summary>
    public const int OpeningOrder = 200;

    /// <summary>The opening loading screen: the game's name, a progress bar and its percentage, on the theme's background.</summary>
    public static GameOpenLoading Build()
    {
        UiTheme theme = UiTheme.Current;
        GameObject root = UiBuild.Canvas(new GameObject("Game Open Loading"), OpeningOrder);
        UiBuild.Backdrop(root.Transform, theme.Background, catchesPointer: true);
        var centre = new Vector2(0.5f, 0.5f);
        Image logo = UiBuild.Icon(UiBuild.Place("Logo", root.Transform, centre, new Vector2(0f, 250f), new Vector2(280f)), "menu", theme.Accent);
        // The icon helper starts with a themed menu icon; the sprite is then replaced, and white
        // leaves the app icon in its own colors.
        logo.Sprite = UiKit.Current.AppIcon;
        logo.Color = Framefall.Engine.Mathematics.Color.White;
        UiBuild.Label(UiBuild.Place("Title", root.Transform, centre, new Vector2(0f, 30f), new Vector2(960f, 130f)), Texts.Get("menu.title"), "title", theme.Text);
        UiBuild.Label(UiBuild.Place("Tagline", root.Transform, centre, new Vector2(0f, -70f), new Vector2(960f, 70f)), Texts.Get("menu.tagline"), "body", theme.MutedText);

        RectTransform track = UiBuild.Place("Progress Track", root.Transform, centre, new Vector2(0f, -230f), new Vector2(680f, 64f));
        // Replaces the Surface color just passed in: an opaque background, slightly darker and
        // warmer, since a full channel drops to 0.9 red, 0.88 green and 0.86 blue.
        UiBuild.Panel(track, theme.Surface, "progress-track", shadow: false).Color = theme.Background.WithAlpha(1f) * new Framefall.Engine.Mathematics.Color(0.9f, 0.88f, 0.86f);
        RectTransform fill = UiBuild.Fill("Progress Fill", track.Transform);
        // Both anchors have x = 0, so the fill starts with no width at full track height, matching
        // the 0 percent text below.
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fill.Pivot = new Vector2(0f, 0.5f);
        UiBuild.Panel(fill, theme.Accent, "progress-fill", shadow: false);
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        Text percent = UiBuild.Label(UiBuild.Place("Percentage", root.Transform, centre, new Vector2(0f, -320f), new Vector2(400f, 70f)), Texts.Format("loading.percent", 0), "body", theme.MutedText);
        GameOpenLoading loading = root.AddComponent<GameOpenLoading>();
        loading.slider = slider;
        loading.percentageText = percent;
        return loading;
    }
}
