using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using PravikGames.SafeAreaContents;
using PravikGames.Tutorials;
using PravikGames.UI.Extras;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The won card at the bottom of the screen, with its badge, title and Next button.</summary>
public static class GameWonWindowTemplate
{
    public static GameWonWindow Create()
    {
        GameObject root = Root("Game Won Window", ResultOrder);
        RectTransform card = Group("Won Card", root.Transform, Bottom, new Vector2(0f, 40f), new Vector2(900f, 640f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        RectTransform badge = UiBuild.Place("Badge", card.Transform, Top, new Vector2(0f, 80f), new Vector2(170f));
        UiBuild.Panel(badge, Theme.Correct, "button-round");
        UiBuild.Icon(UiBuild.Place("Check", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(96f)), "check", Theme.OnAccent);
        UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -100f), new Vector2(840f, 110f)), Texts.Get("won.title"), "heading", Theme.Text);
        UiBuild.Label(UiBuild.Place("Subtitle", card.Transform, Top, new Vector2(0f, -200f), new Vector2(840f, 70f)), Texts.Get("won.subtitle"), "body", Theme.MutedText);
        Button next = UiBuild.WideButton("Next Button", card.Transform, Bottom, new Vector2(0f, 50f), new Vector2(620f, 170f), Texts.Get("won.next"), "next");
        // The win's coins fly from the sticker into the card's coin panel when the card shows.
        WindowEconomy economy = root.AddComponent<WindowEconomy>();
        economy.wonCard = true;
        economy.parent = card.Transform;
        card.GameObject.SetActive(false);

        GameObject blocker = Blocker(root.Transform);
        GameWonWindow window = root.AddComponent<GameWonWindow>();
        window.gameWonPanels = [card.GameObject];
        window.blockerObject = blocker;
        next.OnClick.AddPersistentListener(window._NextButton);
        return window;
    }
}
