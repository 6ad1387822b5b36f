using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;

namespace Framefall.Engine.Tweening;

/// <summary>Tweens of a material's colour and a kinematic body's position on <see cref="TweenManager.Current"/>, targeting what they change.</summary>
public static class SceneTweenExtensions
{
    /// <summary>Blends a material's colour to <paramref name="color"/>; every renderer sharing the material shows it.</summary>
    public static ValueTween<Color> ColorTo(this Material material, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return TweenManager.Current.To(() => material.Color, v => material.Color = v, color, duration).WithTarget(material);
    }

    /// <summary>Fades a material's alpha to <paramref name="alpha"/>, keeping its red, green and blue.</summary>
    public static ValueTween<float> FadeTo(this Material material, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return TweenManager.Current.To(() => material.Color.A, v => material.Color = material.Color.WithAlpha(v), alpha, duration).WithTarget(material);
    }

    /// <summary>Moves a kinematic body (and so its object) to the world position <paramref name="position"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this KinematicBody body, Vector3 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(body);
        return TweenManager.Current.To(() => body.Position, body.MovePosition, position, duration).WithTarget(body);
    }
}
