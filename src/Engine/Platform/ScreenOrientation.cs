namespace Framefall.Engine.Platform;

/// <summary>How the screen is held.</summary>
public enum ScreenOrientation
{
    /// <summary>Taller than wide (a square screen counts as portrait).</summary>
    Portrait,
    /// <summary>Wider than tall.</summary>
    Landscape,
}
