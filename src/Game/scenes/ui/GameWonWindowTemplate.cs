using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The won card at the bottom of the screen, with its badge, stars, title and Next button.</summary>
public static class GameWonWindowTemplate
{
    public static GameWonWindow Create()
    {
        GameObject root = Root("Game Won Window", ResultOrder);
        RectTransform card = Group("Won Card", root.Transform, Bottom, new Vector2(0f, 40f), new Vector2(900f, 780f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        RectTransform badge = UiBuild.Place("Badge", card.Transform, Top, new Vector2(0f, 80f), new Vector2(170f));
        UiBuild.Panel(badge, Theme.Correct, "button-round");
        Image badgeIcon = UiBuild.Icon(UiBuild.Place("Check", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(96f)), "check", Theme.OnAccent);
        Text title = UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -100f), new Vector2(840f, 110f)), Texts.Get("won.title"), "heading", Theme.Text);
        WonScoreCard score = card.GameObject.AddComponent<WonScoreCard>();
        score.titleText = title;
        score.badgeIcon = badgeIcon;
        score.earnedColor = Theme.Coin;
        score.missedColor = Theme.MutedText.WithAlpha(0.35f);
        score.stars = [Star(card.Transform, -150f, -280f, 116f), Star(card.Transform, 0f, -266f, 144f), Star(card.Transform, 150f, -280f, 116f)];
        score.movesText = UiBuild.Label(UiBuild.Place("Moves", card.Transform, Top, new Vector2(0f, -352f), new Vector2(840f, 64f)), string.Empty, "body", Theme.MutedText);
        Button album = UiBuild.RoundButton("Album Button", card.Transform, Bottom, new Vector2(-290f, 44f), 170f, "album");
        Button next = UiBuild.WideButton("Next Button", card.Transform, Bottom, new Vector2(95f, 44f), new Vector2(560f, 170f), Texts.Get("won.next"), "next");
        // A key player lands on Next, the card's main answer, though the album stands before it.
        next.GameObject.AddComponent<PravikGames.UI.Extras.FocusFirst>();
        // The win's coins fly from the sticker into the card's coin panel when the card shows.
        WindowEconomy economy = root.AddComponent<WindowEconomy>();
        economy.wonCard = true;
        economy.parent = card.Transform;
        economy.wonPanelPosition = new Vector2(0f, -482f);
        card.GameObject.SetActive(false);

        GameObject blocker = Blocker(root.Transform);
        GameWonWindow window = root.AddComponent<GameWonWindow>();
        window.gameWonPanels = [card.GameObject];
        window.blockerObject = blocker;
        next.OnClick.AddPersistentListener(window._NextButton);
        album.OnClick.AddPersistentListener(window._AlbumButton);
        return window;
    }

    // A star of the won card, its pivot in the middle so it grows from there.
    private static Image Star(Transform card, float x, float y, float size)
    {
        RectTransform rect = UiBuild.Place("Star", card, Top, new Vector2(x, y), new Vector2(size));
        rect.Pivot = Centre;
        return UiBuild.Icon(rect, "star-outline", Theme.MutedText);
    }
}
