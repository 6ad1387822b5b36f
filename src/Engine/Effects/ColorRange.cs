using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Effects;

/// <summary>A colour picked between two colours (equal ends give a constant).</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    /// <summary>A range of one colour.</summary>
    public static ColorRange Constant(Color color) => new(color, color);

    /// <summary>The colour at the fraction <paramref name="t"/> (0..1) of the way from Min to Max.</summary>
    public Color At(float t) => Color.Lerp(Min, Max, t);
}
