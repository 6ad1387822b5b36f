namespace Framefall.Engine.UI.Graphics;

/// <summary>Where the lines of a text sit in its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Top edge, left.</summary>
    TopLeft,
    /// <summary>Top edge, centred.</summary>
    TopCenter,
    /// <summary>Top edge, right.</summary>
    TopRight,
    /// <summary>Vertically centred, left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    Center,
    /// <summary>Vertically centred, right.</summary>
    MiddleRight,
    /// <summary>Bottom edge, left.</summary>
    BottomLeft,
    /// <summary>Bottom edge, centred.</summary>
    BottomCenter,
    /// <summary>Bottom edge, right.</summary>
    BottomRight,
}
