/*
 * Builds the album window's whole object tree in code and returns its AlbumWindow component with
 * the parts it works on assigned. Create lays the card out from top to bottom, taking the trophy,
 * statistics, pager buttons and cell template from helpers that build one piece each. It adds the
 * sticker view last, beside the card and not inside it, so that view covers the card. Button
 * presses go to methods of the window, so the component has to exist before the buttons are wired.
 * Texts that depend on the player's progress start empty or at zero, and colours come from the
 * theme current while building.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Album;
using PravikGames.UI.Look;

namespace PravikGames.Scenes.UI;

/// <summary>
/// The album window, laid out on the 1080 × 1920 reference in one card that stays whole in portrait and
/// landscape: the title and "N of M", the statistics, a page of five by four stickers with the pager under it,
/// and the large view of one sticker over it all.
/// </summary>
public static class AlbumTemplate
{
    /// <summary>
    /// On the 1080 wide reference this leaves 30 free on each side. The statistics row and the grid
    /// are sized to fit inside it, so check both before narrowing the card.
    /// </summary>
    public const float CardWidth = 1020f;
    public const float CardHeight = 1560f;
    public static readonly Vector2 CellSize = new(176f, 216f);
    /// <summary>
    /// Distance from one cell's centre to the next. Less CellSize it leaves gaps of 14 across and
    /// 16 down; a pitch below the cell size would make neighbours overlap.
    /// </summary>
    public static readonly Vector2 CellPitch = new(190f, 232f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Read anew at each use; a static field would keep the theme that was current when the class
    /// was first touched.
    /// </summary>
    private static UiTheme Theme => UiTheme.Current;

    public static AlbumWindow Create(int sortingOrder)
    {
        GameObject root = FlowParts.Root("Album Window", sortingOrder);
        UiBuild.Backdrop(root.Transform, Theme.Overlay, catchesPointer: true);
        RectTransform card = FlowParts.Group("Album Card", root.Transform, Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        AlbumWindow window = root.AddComponent<AlbumWindow>();

        window.celebration = Celebration(card.Transform);
        window.titleText = UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -70f), new Vector2(820f, 110f)), Texts.Get("album.title"), "heading", Theme.Text);
        window.countText = UiBuild.Label(UiBuild.Place("Count", card.Transform, Top, new Vector2(0f, -165f), new Vector2(820f, 64f)), string.Empty, "body", Theme.MutedText);
        Button close = UiBuild.RoundButton("Close Button", card.Transform, new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f, "close");
        close.OnClick.AddPersistentListener(window._CloseButton);
        window.statValues = Statistics(card.Transform);

        // Five columns and four rows give 950 by 928. Hung 470 below the card's top, the grid ends
        // at 1398 of 1560, which leaves 162 for the pager.
        RectTransform grid = UiBuild.Place("Grid", card.Transform, Top, new Vector2(0f, -470f), new Vector2(CellPitch.X * AlbumWindow.Columns, CellPitch.Y * AlbumWindow.Rows));
        // The offset above is meant for the grid's top edge. With a centred pivot the grid would
        // sit 464 higher, over the statistics.
        grid.Pivot = Top;
        // A point without size at the grid's middle. Cells have centred anchors and pivots too, so
        // a cell's position is the offset of its centre from here: five columns centred on it lie
        // at -380, -190, 0, 190 and 380.
        RectTransform cells = UiBuild.Place("Cells", grid.Transform, Centre, Vector2.Zero, Vector2.Zero);
        cells.Pivot = Centre;
        window.grid = cells;
        window.cellTemplate = Cell();
        window.cellPitch = CellPitch;

        (window.previousPage, Button previous) = PagerButton(card.Transform, "Previous Page", -300f, "back");
        previous.OnClick.AddPersistentListener(window._PreviousPage);
        (window.nextPage, Button next) = PagerButton(card.Transform, "Next Page", 300f, "next");
        next.OnClick.AddPersistentListener(window._NextPage);
        window.pageText = UiBuild.Label(UiBuild.Place("Page", card.Transform, Bottom, new Vector2(0f, 70f), new Vector2(360f, 70f)), string.Empty, "body", Theme.MutedText);

        window.view = StickerView(root.Transform, window);
        return window;
    }

    // A round button in a holder of its own, so hiding the holder hides the button's shadow too.
    private static (GameObject Holder, Button Button) PagerButton(Transform card, string name, float x, string icon)
    {
        RectTransform holder = UiBuild.Place(name, card, Bottom, new Vector2(x, 44f), new Vector2(120f));
        Button button = UiBuild.RoundButton(name + " Button", holder.Transform, Bottom, Vector2.Zero, 120f, icon);
        // The window gets the holder to show or hide; Create needs the button only to attach its
        // listener.
        return (holder.GameObject, button);
    }

    // The trophy over the title, shown only at the end of the list (the count line then says so too).
    private static GameObject Celebration(Transform card)
    {
        // A holder, so the badge's shadow goes with it.
        RectTransform holder = UiBuild.Place("Celebration", card, Top, new Vector2(0f, 80f), new Vector2(170f));
        RectTransform badge = UiBuild.Fill("Trophy Badge", holder.Transform);
        UiBuild.Panel(badge, Theme.Coin, "button-round");
        UiBuild.Icon(UiBuild.Place("Trophy", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(96f)), "trophy", Theme.Text);
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    // Five tiles in a row: an icon, the value and what it counts.
    private static Text[] Statistics(Transform card)
    {
        (string Icon, string Label)[] tiles =
        [
            ("album", "album.stats.pictures"),
            ("star", "album.stats.stars"),
            ("moves", "album.stats.moves"),
            ("clock", "album.stats.time"),
            ("coin", "album.stats.coins"),
        ];
        // Five tiles and four gaps take 5 × 200 + 4 × 4 = 1016 of the card's 1020, so even one
        // unit more per tile would overrun it.
        const float width = 200f;
        const float gap = 4f;
        // The values carry no keys, only their place: pictures, stars, moves, time, coins.
        // Whatever fills statValues must follow the order of the tiles above.
        var values = new Text[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Centres the row on the card for any number of tiles. With five, the middle index is
            // 2 and the step 204, so x runs -408, -204, 0, 204, 408.
            float x = (i - (tiles.Length - 1) / 2f) * (width + gap);
            RectTransform tile = UiBuild.Place(tiles[i].Label, card, Top, new Vector2(x, -250f), new Vector2(width, 170f));
            UiBuild.Panel(tile, Theme.Background, shadow: false);
            // Indices 1 and 4 are the star and the coin, which take the coin colour. Reordering
            // the tiles means changing these numbers too.
            UiBuild.Icon(UiBuild.Place("Icon", tile.Transform, Top, new Vector2(0f, -14f), new Vector2(46f)), tiles[i].Icon, i == 1 || i == 4 ? Theme.Coin : Theme.Accent);
            Text value = UiBuild.Label(UiBuild.Place("Value", tile.Transform, Top, new Vector2(0f, -62f), new Vector2(width - 6f, 62f)), "0", "body", Theme.Text);
            value.FontSize = Theme.Size("button") * 0.8f;
            values[i] = value;
            // The label's box is 12 wider than its tile to give long words room, so neighbouring
            // boxes overlap by 8.
            UiBuild.Label(UiBuild.Place("Label", tile.Transform, Top, new Vector2(0f, -124f), new Vector2(width + 12f, 62f)), Texts.Get(tiles[i].Label), "caption", Theme.MutedText);
        }
        return values;
    }

    // One place of the grid: its face catches the tap; the sticker over it; a lock and the number, or the stars.
    private static GameObject Cell()
    {
        GameObject template = GameObject.CreateTemplate("Album Cell");
        // The cell's root has no parent to be placed under, so its layer, anchors, pivot and size
        // are set by hand here.
        template.Layer = GameScene.UILayer;
        RectTransform rect = template.AddComponent<RectTransform>();
        rect.SetAnchors(Centre, Centre);
        rect.Pivot = Centre;
        // Both anchors meet in one point, so SizeDelta is the cell's actual size, 176 by 216.
        rect.SizeDelta = CellSize;
        Image face = template.AddComponent<Image>();
        face.Sprite = UiKit.Current.Panel("panel");
        face.Type = ImageType.Sliced;
        face.BorderScale = UiKit.BorderScale;
        face.Color = Theme.Background;
        Button button = template.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = new Framefall.Engine.Mathematics.Color(0.96f, 0.96f, 0.96f);
        button.PressedColor = new Framefall.Engine.Mathematics.Color(0.9f, 0.9f, 0.9f);

        AlbumCell cell = template.AddComponent<AlbumCell>();
        cell.button = button;
        // White leaves a sticker's own colours unchanged; the silhouette colour below is the faint
        // alternative handed to the cell.
        cell.picture = UiBuild.Icon(UiBuild.Place("Sticker", rect.Transform, Top, new Vector2(0f, -10f), new Vector2(156f)), "star", Framefall.Engine.Mathematics.Color.White);
        cell.silhouetteColor = Theme.MutedText.WithAlpha(0.28f);
        cell.lockIcon = UiBuild.Icon(UiBuild.Place("Lock", rect.Transform, Top, new Vector2(0f, -58f), new Vector2(60f)), "lock", Theme.MutedText);
        // The number shares the bottom strip with the stars, and both are left active here, so the
        // cell has to choose which to show.
        cell.number = UiBuild.Label(UiBuild.Place("Number", rect.Transform, Bottom, new Vector2(0f, 4f), new Vector2(160f, 62f)), string.Empty, "caption", Theme.MutedText);
        cell.earnedColor = Theme.Coin;
        cell.missedColor = Theme.MutedText.WithAlpha(0.35f);
        // Left to right. Stars 40 wide at steps of 44 leave gaps of 4 and span 128 of the cell's
        // 176.
        cell.stars = [SmallStar(rect.Transform, -44f), SmallStar(rect.Transform, 0f), SmallStar(rect.Transform, 44f)];
        return template;
    }

    private static Image SmallStar(Transform cell, float x) =>
        UiBuild.Icon(UiBuild.Place("Star", cell, Bottom, new Vector2(x, 10f), new Vector2(40f)), "star-outline", Theme.MutedText);

    // A collected sticker large, over the album: a tap beside it or its cross closes it.
    private static AlbumStickerView StickerView(Transform root, AlbumWindow window)
    {
        // Fills the window's root, not the card, so the dimming and the tap to close reach beyond
        // the album card.
        RectTransform layer = UiBuild.Fill("Sticker View", root);
        Image dim = UiBuild.Backdrop(layer.Transform, Theme.Overlay, catchesPointer: true);
        Button outside = dim.GameObject.AddComponent<Button>();
        outside.TargetGraphic = dim;
        // White tints keep the dimmed area from changing when it is hovered or pressed, though it
        // is a button.
        outside.HighlightedColor = Framefall.Engine.Mathematics.Color.White;
        outside.PressedColor = Framefall.Engine.Mathematics.Color.White;
        outside.OnClick.AddPersistentListener(window._CloseSticker);

        RectTransform card = FlowParts.Group("Sticker Card", layer.Transform, Centre, Vector2.Zero, new Vector2(860f, 1260f));
        Image face = UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        // Stops taps on the card's face. Without it they would fall through to the dimmed area's
        // button and close the view.
        face.RaycastTarget = true;
        // Sits on the layer itself, so activating that one object shows the dimming and the card
        // together.
        AlbumStickerView view = layer.GameObject.AddComponent<AlbumStickerView>();
        view.picture = UiBuild.Icon(UiBuild.Place("Sticker", card.Transform, Top, new Vector2(0f, -50f), new Vector2(600f)), "star", Framefall.Engine.Mathematics.Color.White);
        view.title = UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -670f), new Vector2(780f, 100f)), string.Empty, "heading", Theme.Text);
        view.earnedColor = Theme.Coin;
        view.missedColor = Theme.MutedText.WithAlpha(0.35f);
        view.stars =
        [
            UiBuild.Icon(UiBuild.Place("Star", card.Transform, Top, new Vector2(-100f, -780f), new Vector2(86f)), "star-outline", Theme.MutedText),
            UiBuild.Icon(UiBuild.Place("Star", card.Transform, Top, new Vector2(0f, -780f), new Vector2(86f)), "star-outline", Theme.MutedText),
            UiBuild.Icon(UiBuild.Place("Star", card.Transform, Top, new Vector2(100f, -780f), new Vector2(86f)), "star-outline", Theme.MutedText),
        ];
        view.best = UiBuild.Label(UiBuild.Place("Best", card.Transform, Top, new Vector2(0f, -880f), new Vector2(780f, 64f)), string.Empty, "body", Theme.MutedText);
        Button play = UiBuild.WideButton("Play Again Button", card.Transform, Bottom, new Vector2(0f, 44f), new Vector2(560f, 160f), Texts.Get("album.play"), "play");
        // Play, close and the tap outside all call the window; the view is only given things to
        // display.
        play.OnClick.AddPersistentListener(window._PlayAgain);
        Button close = UiBuild.RoundButton("Close Sticker", card.Transform, new Vector2(1f, 1f), new Vector2(-30f, -30f), 110f, "close");
        close.OnClick.AddPersistentListener(window._CloseSticker);
        // Hidden once everything is wired, so the album opens without a sticker in front.
        layer.GameObject.SetActive(false);
        return view;
    }
}
