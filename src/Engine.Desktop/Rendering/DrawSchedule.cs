namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// Decides whether a frame is drawn or the last one stays on screen. A frame that looks as the last drawn one
/// would be drawn again for nothing; one in which only ambient motion moved is drawn at <see cref="AmbientFrameRate"/>;
/// anything else (or a frame asked for) is drawn. Once a second a frame is drawn anyway, so that a window the
/// desktop uncovered shows the game again.
/// </summary>
internal sealed class DrawSchedule
{
    /// <summary>Frames a second of a screen whose only motion is ambient.</summary>
    public const double AmbientFrameRate = 20;

    /// <summary>The longest a frame stays on screen without being drawn again.</summary>
    public const double RefreshSeconds = 1;

    private bool drawnOnce;
    private int lastLook;
    private int lastAmbient;
    private double lastDrawnAt;

    /// <summary>Whether to draw a frame whose still part hashes to <paramref name="look"/> and ambient part to <paramref name="ambient"/>, at <paramref name="now"/> seconds.</summary>
    public bool ShouldDraw(int look, int ambient, bool forced, double now)
    {
        double since = now - lastDrawnAt;
        bool draw = forced || !drawnOnce || look != lastLook || since >= RefreshSeconds
            || (ambient != lastAmbient && since >= 1 / AmbientFrameRate - 0.002);
        if (draw)
        {
            drawnOnce = true;
            lastLook = look;
            lastAmbient = ambient;
            lastDrawnAt = now;
        }
        return draw;
    }
}
