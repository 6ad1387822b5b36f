using System.Numerics;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI.Events;

/// <summary>
/// Finds the topmost ray-cast target under a screen point: canvases from the top one down, and in each the
/// hierarchy from its last object back, so the first graphic hit is the one drawn on top. A group that does
/// not block ray casts hides its subtree from the pointer; so does a subtree scaled to nothing. Rectangles
/// are laid out on the way. Allocates nothing.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvasesBottomFirst, Vector2 screen)
    {
        for (int i = canvasesBottomFirst.Count - 1; i >= 0; i--)
        {
            if (RaycastCanvas(canvasesBottomFirst[i], screen) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    private static Graphic? RaycastCanvas(Canvas canvas, Vector2 screen)
    {
        Transform root = canvas.Transform;
        canvas.RectTransform.Sync();
        if (!canvas.TryScreenToWorld(screen, out Vector3 world))
        {
            return null;
        }
        GroupState state = root.Parent is null ? GroupState.Open : GroupState.Of(root.Parent);
        RectTransform? parentRect = root.Parent?.GameObject.GetComponent<RectTransform>();
        Vector3 parentPoint = root.Parent?.InverseTransformPoint(world) ?? world;
        return Visit(root, parentRect, state, parentPoint);
    }

    // Children last to first, then the object itself: the reverse of drawing order. One pass over the
    // components finds the object's rect and group; a second looks at its graphics only if it has any.
    private static Graphic? Visit(Transform node, RectTransform? parentRect, GroupState state, Vector3 parentPoint)
    {
        IReadOnlyList<Component> components = node.GameObject.Components;
        RectTransform? rect = null;
        bool hasGraphic = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform { IsDestroyed: false } found:
                    rect ??= found;
                    break;
                case CanvasGroup { IsDestroyed: false, Enabled: true } group:
                    state = state.Under(group);
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }
        // A group that does not block ray casts, or whose interactable switch is closed, lets the
        // pointer through to whatever lies below it.
        if (!state.BlocksRaycasts || !state.Interactable)
        {
            return null;
        }
        rect?.Apply(parentRect);
        Vector3 local = ToLocal(node, parentPoint);
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            Transform child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.LocalScale.X != 0f && child.LocalScale.Y != 0f
                && Visit(child, rect, state, local) is { } hit)
            {
                return hit;
            }
        }
        if (rect is null || !hasGraphic)
        {
            return null;
        }
        var point = new Vector2(local.X, local.Y);
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && graphic.HitsLocalPoint(point))
            {
                return graphic;
            }
        }
        return null;
    }

    // A point from the parent's space into the node's (the inverse of the node's local placement).
    private static Vector3 ToLocal(Transform node, Vector3 parentPoint)
    {
        Vector3 unrotated = Vector3.Transform(parentPoint - node.LocalPosition, Quaternion.Conjugate(node.LocalRotation));
        Vector3 scale = node.LocalScale;
        return new Vector3(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y,
            scale.Z == 0f ? 0f : unrotated.Z / scale.Z);
    }
}
