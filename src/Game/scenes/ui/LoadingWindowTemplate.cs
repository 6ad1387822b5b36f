using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Popups;
using PravikGames.SafeAreaContents;
using PravikGames.Tutorials;
using PravikGames.UI.Extras;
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
        UiBuild.Label(UiBuild.Place("Caption", root.Transform, Centre, new Vector2(0f, -60f), new Vector2(900f, 120f)), Texts.Get("loading.curtain"), "body", Theme.MutedText);
        return root.AddComponent<LoadingWindow>();
    }
}
