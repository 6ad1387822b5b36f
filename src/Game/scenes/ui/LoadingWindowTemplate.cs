/*
 * Assembles the curtain window at the highest sorting order of the flow templates, with a backdrop
 * that catches the pointer so nothing beneath can be pressed during a load. The window component
 * receives the caption together with the two lines it can show.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using PravikGames.UI.Look;
using PravikGames.Windows;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The loading curtain: the game's icon and a line on the theme's background, over everything while a level loads.</summary>
public static class LoadingWindowTemplate
{
    public static LoadingWindow Create()
    {
        GameObject root = Root("Loading Window", CurtainOrder);
        UiBuild.Backdrop(root.Transform, Theme.Background, catchesPointer: true);
        AppIcon(UiBuild.Place("Logo", root.Transform, Centre, new Vector2(0f, 110f), new Vector2(220f)));
        Text caption = UiBuild.Label(UiBuild.Place("Caption", root.Transform, Centre, new Vector2(0f, -60f), new Vector2(900f, 120f)), Texts.Get("loading.curtain"), "body", Theme.MutedText);
        LoadingWindow window = root.AddComponent<LoadingWindow>();
        window.caption = caption;
        // Both lines are looked up here, at build time; the caption already starts with the first,
        // so it reads correctly before the window changes it.
        window.nextLine = Texts.Get("loading.curtain");
        window.restartLine = Texts.Get("loading.restart");
        return window;
    }
}
