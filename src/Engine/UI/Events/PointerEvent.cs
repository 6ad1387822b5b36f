using System.Numerics;

namespace Framefall.Engine.UI.Events;

/// <summary>
/// What a pointer handler is told. The event system reuses one instance for every event, so read it during
/// the call and keep the values you need, not the object. Positions are screen pixels, y up.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since its previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost ray-cast target under the pointer now, or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object whose handler took the current press (its press handler's, else its click handler's), or null.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>The object that receives the drag events of the current press, or null.</summary>
    public GameObject? Dragged { get; internal set; }

    /// <summary>Whether the current press has become a drag.</summary>
    public bool IsDragging { get; internal set; }
}
