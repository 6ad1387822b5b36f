using Framefall.Engine.Mathematics;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Rendering;

/// <summary>Tweens of a material's colour on the current host's tweens, targeting the material.</summary>
public static class MaterialTweenExtensions
{
    /// <summary>Blends a material's colour to <paramref name="color"/>; every renderer sharing the material shows it.</summary>
    public static ValueTween<Color> ColorTo(this Material material, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return EngineHost.Current.Tweens.To(() => material.Color, v => material.Color = v, color, duration).WithTarget(material);
    }

    /// <summary>Fades a material's alpha to <paramref name="alpha"/>, keeping its red, green and blue.</summary>
    public static ValueTween<float> FadeTo(this Material material, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return EngineHost.Current.Tweens.To(() => material.Color.A, v => material.Color = material.Color.WithAlpha(v), alpha, duration).WithTarget(material);
    }
}
