namespace Framefall.Engine.UI;

/// <summary>How a canvas is placed and drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Fills the view of a camera at a plane distance in front of it; without a camera it behaves as an overlay.</summary>
    ScreenSpaceCamera = 1,
    /// <summary>A rectangle placed in the world like any object, seen through its camera.</summary>
    WorldSpace = 2,
}
