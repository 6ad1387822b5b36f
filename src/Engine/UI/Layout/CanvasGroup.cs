namespace Framefall.Engine.UI.Layout;

/// <summary>
/// Switches for a whole UI subtree: an alpha that multiplies every graphic's, whether its controls react
/// (<see cref="Interactable"/>) and whether pointer ray casts hit it at all (<see cref="BlocksRaycasts"/>).
/// Groups combine down the tree unless one ignores its parents.
/// </summary>
[OnePerObject]
public sealed class CanvasGroup : Component
{
    [Serialized] private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1 (values outside are clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the subtree takes the pointer at all; when closed, events pass through to what lies below.</summary>
    [field: Serialized]
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree's graphics can be hit by the pointer; when off, events pass to what lies below.</summary>
    [field: Serialized]
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When on, the groups above this one are not combined into it.</summary>
    [field: Serialized]
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined state at this group's object.</summary>
    public GroupState Combined => GroupState.Of(Transform);
}
