/*
 * Assembles the window shown when a level is lost: a backdrop over the whole screen, an easing
 * card with badge, texts and retry button, and a tap blocker. Create builds the tree from the back
 * forwards, then adds the window component and connects the button to it. The texts are looked up
 * once, during the build.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The failed card with its retry button.</summary>
public static class GameFailedWindowTemplate
{
    public static GameFailedWindow Create()
    {
        GameObject root = Root("Game Failed Window", ResultOrder);
        // The backdrop takes the pointer, so the board and the play window under this one can't be
        // pressed while the card is up.
        UiBuild.Backdrop(root.Transform, Theme.Overlay, catchesPointer: true);
        RectTransform card = Group("Failed Card", root.Transform, Centre, Vector2.Zero, new Vector2(860f, 620f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        RectTransform badge = UiBuild.Place("Badge", card.Transform, Top, new Vector2(0f, 80f), new Vector2(170f));
        UiBuild.Panel(badge, Theme.Wrong, "button-round");
        UiBuild.Icon(UiBuild.Place("Cross", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(90f)), "cross", Theme.OnAccent);
        UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -110f), new Vector2(800f, 110f)), Texts.Get("failed.title"), "heading", Theme.Text);
        UiBuild.Label(UiBuild.Place("Body", card.Transform, Top, new Vector2(0f, -215f), new Vector2(800f, 70f)), Texts.Get("failed.body"), "body", Theme.MutedText);
        Button retry = UiBuild.WideButton("Retry Button", card.Transform, Bottom, new Vector2(0f, 60f), new Vector2(600f, 170f), Texts.Get("failed.retry"), "restart");
        // The blocker is the root's last child, after the card, and starts inactive; if it were
        // active from the start, it would catch the taps meant for Retry.
        GameObject blocker = Blocker(root.Transform);
        GameFailedWindow window = root.AddComponent<GameFailedWindow>();
        window.blockerObject = blocker;
        // The listener is a method of the window itself, so it can be connected only after the
        // component has been added.
        retry.OnClick.AddPersistentListener(window._RetryButton);
        return window;
    }
}
