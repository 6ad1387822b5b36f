/*
 * Assembles the menu window at the lowest sorting order of the flow templates, so the other
 * windows draw over it. The icon and both texts share one group, which makes them ease in together
 * as a unit.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The main menu: the game's icon, name and tagline.</summary>
public static class MainMenuWindowTemplate
{
    public static MainMenuWindow Create()
    {
        GameObject root = Root("Main Menu Window", MenuOrder);
        // Unlike the loading and failed windows, this backdrop lets the pointer through, as the
        // menu itself has no buttons here.
        UiBuild.Backdrop(root.Transform, Theme.Background, catchesPointer: false);
        RectTransform group = Group("Title Group", root.Transform, Centre, new Vector2(0f, 80f), new Vector2(960f, 520f));
        AppIcon(UiBuild.Place("Logo", group.Transform, Centre, new Vector2(0f, 140f), new Vector2(240f)));
        UiBuild.Label(UiBuild.Place("Title", group.Transform, Centre, new Vector2(0f, -40f), new Vector2(960f, 130f)), Texts.Get("menu.title"), "title", Theme.Text);
        UiBuild.Label(UiBuild.Place("Tagline", group.Transform, Centre, new Vector2(0f, -150f), new Vector2(900f, 80f)), Texts.Get("menu.tagline"), "body", Theme.MutedText);
        // The component needs no references from this template, so it is simply added once the
        // tree stands.
        return root.AddComponent<MainMenuWindow>();
    }
}
