/*
 * Builds the toast as nested layers: a lane that sets place and opacity, a pill filling it and the
 * text inside the pill. The window component receives the lane, its canvas group and the text.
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

/// <summary>The toast: a short message on an accent pill.</summary>
public static class ToastMessageWindowTemplate
{
    public static ToastMessageWindow Create()
    {
        GameObject root = Root("Toast Message Window", ToastOrder);
        // Anchored at 28 percent of the parent's height with no offset, so it adapts to the
        // screen: 537.6 units up on a parent 1920 high.
        RectTransform lane = UiBuild.Place("Toast Lane", root.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(760f, 150f));
        lane.Pivot = Centre;
        RectTransform pill = UiBuild.Fill("Toast Pill", lane.Transform);
        UiBuild.Panel(pill, Theme.Text, "pill");
        // On the lane, so the pill and its shadow fade together.
        CanvasGroup group = lane.GameObject.AddComponent<CanvasGroup>();
        // Invisible from the start, which also hides the still empty pill.
        group.Alpha = 0f;
        Text text = UiBuild.Label(UiBuild.Fill("Toast Text", pill.Transform, 20f), string.Empty, "body", Theme.OnAccent);
        ToastMessageWindow window = root.AddComponent<ToastMessageWindow>();
        window.textCanvasGroup = group;
        window.textPanelRectTransform = lane;
        window.toastText = text;
        return window;
    }
}
