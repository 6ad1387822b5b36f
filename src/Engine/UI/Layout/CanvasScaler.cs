using System.Numerics;

namespace Framefall.Engine.UI.Layout;

/// <summary>
/// Scales a screen-space canvas so that a layout made for the reference resolution fits the screen. By default
/// (<see cref="ScreenMatchMode.Expand"/>) the whole reference rect stays inside the screen at any aspect, so a
/// portrait layout stays whole in a landscape window and the canvas grows along the longer side. With
/// <see cref="ScreenMatchMode.MatchWidthOrHeight"/> the factor follows the width, the height, or a blend of the
/// two (taken geometrically, so halving one side and doubling the other cancel out at a match of 0.5).
/// </summary>
[OnePerObject]
public sealed class CanvasScaler : Component
{
    /// <summary>The resolution the layout is made for: 1080 × 1920, portrait.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>The screen size the canvas is laid out for, in canvas units.</summary>
    [field: Serialized]
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>How the factor follows the screen.</summary>
    [field: Serialized]
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the screen's width, 1 its height, values between blend the two.</summary>
    [field: Serialized]
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float byWidth = Math.Max(1, screenWidth) / ReferenceResolution.X;
        float byHeight = Math.Max(1, screenHeight) / ReferenceResolution.Y;
        if (ScreenMatchMode == ScreenMatchMode.Expand)
        {
            return Math.Min(byWidth, byHeight);
        }
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(byWidth, 1f - match) * MathF.Pow(byHeight, match);
    }
}
