namespace Framefall.Engine.UI.Layout;

/// <summary>What the canvas groups above an object allow, combined: alpha multiplies, the switches all must be on.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>The state with no group in the way.</summary>
    public static readonly GroupState Open = new(1f, true, true);

    /// <summary>The state of <paramref name="transform"/>'s object: every enabled group on it and above it, up to one that ignores its parents.</summary>
    public static GroupState Of(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        GroupState state = Open;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                state = new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return state;
    }

    /// <summary>This state (of the parent) with one more group below it.</summary>
    public GroupState Under(CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.IgnoreParentGroups)
        {
            return new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts);
        }
        return new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
    }
}
