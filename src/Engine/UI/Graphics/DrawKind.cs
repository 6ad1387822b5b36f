namespace Framefall.Engine.UI.Graphics;

/// <summary>What a graphic puts on the screen.</summary>
public enum DrawKind
{
    /// <summary>Nothing: the graphic only catches pointer events.</summary>
    None,
    /// <summary>A sprite, or a plain coloured rectangle when it has none.</summary>
    Image,
    /// <summary>A text.</summary>
    Text,
}
