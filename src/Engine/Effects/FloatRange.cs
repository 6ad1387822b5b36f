namespace Framefall.Engine.Effects;

/// <summary>A value picked evenly between <see cref="Min"/> and <see cref="Max"/> (equal ends give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value at the fraction <paramref name="t"/> (0..1) of the way from Min to Max.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
