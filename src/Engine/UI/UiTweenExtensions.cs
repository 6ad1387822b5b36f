using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI;

/// <summary>
/// Tweens of UI values on the tweens of the component's host. Each has the component as its target, so killing
/// by the component finds it and destroying the object ends it quietly.
/// </summary>
public static class UiTweenExtensions
{
    /// <summary>Moves a rect transform's anchored position to <paramref name="anchoredPosition"/>.</summary>
    public static ValueTween<Vector2> MoveAnchoredTo(this RectTransform rect, Vector2 anchoredPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Host.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, anchoredPosition, duration).WithTarget(rect);
    }

    /// <summary>Fades a canvas group's alpha to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.Host.Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).WithTarget(group);
    }

    /// <summary>Blends a graphic's colour (alpha included) to <paramref name="color"/>.</summary>
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Host.Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration).WithTarget(graphic);
    }

    /// <summary>Fades a graphic's alpha to <paramref name="alpha"/>, keeping its red, green and blue.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.Host.Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, alpha, duration).WithTarget(graphic);
    }

    /// <summary>Changes a text's character spacing to <paramref name="spacing"/> (hundredths of the font size).</summary>
    public static ValueTween<float> CharacterSpacingTo(this Text text, float spacing, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Host.Tweens.To(() => text.CharacterSpacing, v => text.CharacterSpacing = v, spacing, duration).WithTarget(text);
    }
}
