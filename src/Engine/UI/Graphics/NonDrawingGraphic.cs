using Framefall.Engine.UI.Drawing;

namespace Framefall.Engine.UI.Graphics;

/// <summary>An invisible graphic: it draws nothing but catches pointer events over its rectangle.</summary>
public class NonDrawingGraphic : Graphic
{
    /// <inheritdoc/>
    public override DrawKind DrawKind => DrawKind.None;
}
