/*
 * Build refills the caller's list from scratch, walking each canvas's tree through the recursive
 * Visit, which hands every visible graphic to Add. Group state and the local-to-world matrix
 * travel down as arguments, so one branch's values do not leak into its siblings. Add turns a
 * graphic's rectangle into screen corners through the canvas. The order of entries is the drawing
 * order, so the visiting order must be kept.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI.Drawing;

/// <summary>
/// Lists what the canvases draw, in drawing order: canvases bottom first, and in each the hierarchy depth
/// first, an object before its children. Colours carry the combined alpha of the groups above; what is
/// fully transparent or scaled to nothing is left out. Rectangles are laid out on the way.
/// </summary>
internal static class DrawListBuilder
{
    public static void Build(IReadOnlyList<Canvas> canvasesBottomFirst, List<DrawEntry> entries)
    {
        entries.Clear();
        for (int c = 0; c < canvasesBottomFirst.Count; c++)
        {
            Canvas canvas = canvasesBottomFirst[c];
            Transform root = canvas.Transform;
            RectTransform rect = canvas.RectTransform;
            rect.Sync();
            // Starts from the groups above the root only, because Visit applies the root's own
            // group; starting at the root would count it twice.
            GroupState state = root.Parent is null ? GroupState.Open : GroupState.Of(root.Parent);
            Visit(canvas, root, rect, state, root.LocalToWorldMatrix, entries);
        }
    }

    private static void Visit(Canvas canvas, Transform node, RectTransform? rect, GroupState state, Matrix4x4 toWorld, List<DrawEntry> entries)
    {
        GameObject gameObject = node.GameObject;
        if (gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            state = state.Under(group);
        }
        // An object without a rect transform draws nothing itself, but its children are still
        // visited.
        if (rect is not null)
        {
            IReadOnlyList<Component> components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && graphic.DrawKind != DrawKind.None)
                {
                    Add(canvas, graphic, state, toWorld, entries);
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || child.LocalScale.X == 0f || child.LocalScale.Y == 0f)
            {
                continue;
            }
            RectTransform? childRect = child.GameObject.GetComponent<RectTransform>();
            // The parent's rectangle is already laid out here, and the child's must be before its
            // local position is read for the matrix.
            childRect?.Apply(rect);
            // Row vectors apply the left matrix first: unrotated, x = 3 at scale 2 and position 10
            // becomes 16 in the parent.
            Matrix4x4 local = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation) * Matrix4x4.CreateTranslation(child.LocalPosition);
            Visit(canvas, child, childRect, state, local * toWorld, entries);
        }
    }

    private static void Add(Canvas canvas, Graphic graphic, GroupState state, Matrix4x4 toWorld, List<DrawEntry> entries)
    {
        Color color = graphic.Color * graphic.Tint;
        color = color.WithAlpha(color.A * state.Alpha);
        if (color.A <= 0f)
        {
            return;
        }
        Rect drawRect = graphic.LaidOutDrawRect;
        var quad = new ScreenQuad(
            Project(canvas, drawRect.XMin, drawRect.YMin, toWorld),
            Project(canvas, drawRect.XMin, drawRect.YMax, toWorld),
            Project(canvas, drawRect.XMax, drawRect.YMax, toWorld),
            Project(canvas, drawRect.XMax, drawRect.YMin, toWorld));
        // Measured along the projected bottom edge: 200 units covering 300 pixels give 1.5. A zero
        // width would divide by zero, so it takes the canvas's factor.
        float pixelsPerUnit = drawRect.Width > 0f ? Vector2.Distance(quad.BottomLeft, quad.BottomRight) / drawRect.Width : canvas.ScaleFactor;
        entries.Add(new DrawEntry(graphic, canvas, quad, drawRect, color, pixelsPerUnit));
    }

    private static Vector2 Project(Canvas canvas, float x, float y, Matrix4x4 toWorld) =>
        canvas.WorldToScreen(Vector3.Transform(new Vector3(x, y, 0f), toWorld));
}
