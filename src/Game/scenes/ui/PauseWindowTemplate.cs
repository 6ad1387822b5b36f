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

/// <summary>The pause overlay.</summary>
public static class PauseWindowTemplate
{
    public static PauseWindow Create()
    {
        GameObject root = Root("Pause Window", PauseOrder);
        UiBuild.Backdrop(root.Transform, Theme.Overlay, catchesPointer: true);
        RectTransform card = Group("Pause Card", root.Transform, Centre, Vector2.Zero, new Vector2(780f, 600f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        UiBuild.Icon(UiBuild.Place("Pause Icon", card.Transform, Top, new Vector2(0f, -70f), new Vector2(110f)), "pause", Theme.Accent);
        UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -200f), new Vector2(700f, 110f)), Texts.Get("pause.title"), "heading", Theme.Text);
        Button resume = UiBuild.WideButton("Resume Button", card.Transform, Bottom, new Vector2(0f, 70f), new Vector2(560f, 170f), Texts.Get("pause.resume"), "resume");
        PauseWindow window = root.AddComponent<PauseWindow>();
        resume.OnClick.AddPersistentListener(window._ResumeButton);
        return window;
    }
}
