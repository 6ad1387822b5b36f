namespace Framefall.Engine.UI.Graphics;

/// <summary>How an image's sprite covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched (or fitted) over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the corners keep their size, the edges stretch along, the middle both ways.</summary>
    Sliced,
}
