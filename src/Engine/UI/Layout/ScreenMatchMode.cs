namespace Framefall.Engine.UI.Layout;

/// <summary>How a <see cref="CanvasScaler"/> turns the screen size into its factor.</summary>
public enum ScreenMatchMode
{
    /// <summary>The largest factor that keeps the whole reference layout on the screen, whatever its aspect: the smaller of the width and height ratios.</summary>
    Expand,
    /// <summary>Follows the width, the height or a blend of the two, by <see cref="CanvasScaler.MatchWidthOrHeight"/>; the layout may overflow a screen of another aspect.</summary>
    MatchWidthOrHeight,
}
