using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Input;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using PravikGames.Windows;

namespace PravikGames.UI.Extras;

/// <summary>
/// The controls a key can reach in a window, in reading order (rows from the top, each row from the left), and
/// the neighbour of a control in a direction on the screen.
/// </summary>
public static class FocusOrder
{
    /// <summary>A control at least this share of the screen is a popup's background, closed by Back instead.</summary>
    private const float BackgroundShare = 0.8f;

    /// <summary>
    /// The visible controls of <paramref name="window"/> itself (not of windows inside it), in reading
    /// order; a full-screen background button is left out.
    /// </summary>
    public static List<Selectable> Of(IWindow window)
    {
        var found = new List<(Selectable Control, Rect Rect)>();
        if (window is not Component { IsAlive: true } owner)
        {
            return [];
        }
        float screenArea = owner.Host.Platform.ScreenWidth * (float)owner.Host.Platform.ScreenHeight;
        foreach (Selectable control in owner.GetComponentsInChildren<Selectable>())
        {
            // A control switched off for a moment (a switch while its knob slides) keeps its place; a hidden or
            // blocked group's controls have none.
            GroupState group = GroupState.Of(control.Transform);
            if (!control.IsActiveAndEnabled || !group.Interactable || group.Alpha <= 0.01f || control is Slider { Draggable: false }
                || !ReferenceEquals(control.GetComponentInParent<IWindow>(), window)
                || control.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }
            Rect screen = rect.GetScreenRect();
            if (screen.Width * screen.Height >= BackgroundShare * screenArea)
            {
                continue;
            }
            found.Add((control, screen));
        }
        found.Sort(static (a, b) => Compare(a.Rect, b.Rect));
        return [.. found.Select(f => f.Control)];
    }

    /// <summary>Where a key player starts in <paramref name="order"/>: the control marked <see cref="FocusFirst"/>, else the first.</summary>
    public static Selectable? Start(IReadOnlyList<Selectable> order) => order.FirstOrDefault(c => c.GetComponent<FocusFirst>() is not null) ?? order.FirstOrDefault();

    /// <summary>The control of <paramref name="order"/> nearest to <paramref name="from"/> in <paramref name="direction"/> (screen y up), or null when none lies that way.</summary>
    public static Selectable? Neighbour(IReadOnlyList<Selectable> order, Selectable from, InputAction direction)
    {
        Vector2 way = direction switch
        {
            InputAction.Up => Vector2.UnitY,
            InputAction.Down => -Vector2.UnitY,
            InputAction.Left => -Vector2.UnitX,
            InputAction.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };
        Vector2 start = CentreOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable candidate in order)
        {
            if (ReferenceEquals(candidate, from))
            {
                continue;
            }
            Vector2 offset = CentreOf(candidate) - start;
            float along = Vector2.Dot(offset, way);
            if (along <= 1f)
            {
                continue;
            }
            // Straight ahead beats off to the side: the sideways distance counts double.
            float across = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector2 CentreOf(Selectable control) => control.GetComponent<RectTransform>()?.GetScreenRect().Center ?? Vector2.Zero;

    // Rows from the top (y grows upwards); controls whose middles are within half a height share a row.
    private static int Compare(Rect a, Rect b)
    {
        float rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        if (MathF.Abs(a.Center.Y - b.Center.Y) > rowTolerance)
        {
            return b.Center.Y.CompareTo(a.Center.Y);
        }
        return a.Center.X.CompareTo(b.Center.X);
    }
}
