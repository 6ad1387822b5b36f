using System.Numerics;

namespace Framefall.Engine.UI;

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
        RectTransform rect = canvas.RectTransform;
        rect.Sync();
        if (!canvas.TryScreenToWorld(screen, out Vector3 world))
        {
            return null;
        }
        GroupState state = root.Parent is null ? GroupState.Open : GroupState.Of(root.Parent);
        return Visit(root, rect, state, root.InverseTransformPoint(world));
    }

    // Children last to first, then the object itself: the reverse of drawing order.
    private static Graphic? Visit(Transform node, RectTransform? rect, GroupState state, Vector3 local)
    {
        GameObject gameObject = node.GameObject;
        if (gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            state = state.Under(group);
        }
        if (!state.BlocksRaycasts)
        {
            return null;
        }
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            Transform child = node.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || child.LocalScale.X == 0f || child.LocalScale.Y == 0f)
            {
                continue;
            }
            RectTransform? childRect = child.GameObject.GetComponent<RectTransform>();
            childRect?.Apply(rect);
            if (Visit(child, childRect, state, ToChildSpace(child, local)) is { } hit)
            {
                return hit;
            }
        }
        if (rect is null)
        {
            return null;
        }
        var point = new Vector2(local.X, local.Y);
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && graphic.HitsLocalPoint(point))
            {
                return graphic;
            }
        }
        return null;
    }

    // A point from the parent's space into the child's (the inverse of the child's local placement).
    private static Vector3 ToChildSpace(Transform child, Vector3 parentPoint)
    {
        Vector3 unrotated = Vector3.Transform(parentPoint - child.LocalPosition, Quaternion.Conjugate(child.LocalRotation));
        Vector3 scale = child.LocalScale;
        return new Vector3(unrotated.X / scale.X, unrotated.Y / scale.Y, scale.Z == 0f ? 0f : unrotated.Z / scale.Z);
    }
}
