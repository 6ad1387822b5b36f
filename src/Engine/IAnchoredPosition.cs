using System.Numerics;

namespace Framefall.Engine;

/// <summary>
/// A component that places its object by an anchored position rather than the local position (a UI rect);
/// animation reads and writes it through this, so it needs to know nothing of the UI.
/// </summary>
public interface IAnchoredPosition
{
    /// <summary>The position relative to the anchors.</summary>
    Vector2 AnchoredPosition { get; set; }
}
