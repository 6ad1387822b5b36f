/*
 * Builds a canvas at StaticOrder with two parts: a child stretched over it that carries the
 * SafeArea component, and the StaticMainCanvas component on the root, which is returned to the
 * caller.
 */
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using PravikGames.SafeAreaContents;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The static canvas whose safe area the tutorials live in.</summary>
public static class StaticMainCanvasTemplate
{
    public static StaticMainCanvas Create()
    {
        GameObject root = Root("Static Main Canvas", StaticOrder);
        UiBuild.Fill("Safe Area", root.Transform).GameObject.AddComponent<SafeArea>();
        return root.AddComponent<StaticMainCanvas>();
    }
}
