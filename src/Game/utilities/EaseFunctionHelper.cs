/*
 * Offers easing curves as pure functions with no shared state. Most one-argument forms pass the
 * value to EaseFunctions.Evaluate with a fixed Ease, while Linear, Slerp, Spring and Punch are
 * computed here. The three-argument forms mostly ease the value first and let Ranged map the
 * result onto start to end; Slerp does its own mapping so that it can wrap angles.
 */
using Framefall.Engine.Tweening;

namespace PravikGames.Utilities;

/// <summary>
/// Easing formulas, each as a normalised curve f(value) over 0..1 and as a ranged one from start to end. The
/// standard eases are the tweening library's; Spring, Punch and the angle-aware Slerp are here. Nothing in the
/// game's own motions uses them (the tweens use the library's eases); they serve tools and effects.
/// </summary>
public static class EaseFunctionHelper
{
    /// <summary>
    /// The clamp also serves Slerp and Spring, which call this, so a value of 1.4 counts as 1 there
    /// and -0.2 as 0.
    /// </summary>
    public static float Linear(float value) => Math.Clamp(value, 0f, 1f);

    public static float Linear(float start, float end, float value) => Ranged(start, end, Linear(value));

    /// <summary>As <see cref="Linear(float)"/>; the angle-aware part is in the ranged form.</summary>
    public static float Slerp(float value) => Linear(value);

    /// <summary>From one angle in degrees to another the short way round, so 350 to 10 passes through 0.</summary>
    public static float Slerp(float start, float end, float value)
    {
        // Brings the difference into -180 up to but not including 180. For 350 to 10, -340 + 540 =
        // 200, and 200 - 180 = 20 degrees forward; for 10 to 350, 880 % 360 = 160 gives -20.
        // Adding 540 keeps the left side of the second remainder positive, as % keeps the sign in
        // C#. An exact half turn comes out as -180, so it runs backwards.
        float difference = ((end - start) % 360f + 540f) % 360f - 180f;
        // The result is not wrapped back: 350 to 10 gives 360 halfway and 370 at the end.
        return start + difference * Linear(value);
    }

    /// <summary>Overshoots the end a little, swings back and settles on it.</summary>
    public static float Spring(float value)
    {
        // Needed for the power below: above 1 its base would be negative, and a fractional
        // exponent would then give NaN.
        value = Linear(value);
        // The sine term swings faster as value grows, and the power term fades it out. At 0.5 the
        // sine is about 0.72 and the power 0.22, so (0.16 + 0.5) * 1.6 is about 1.05, already past
        // the end. At 0 the result is 0 and at 1 it is 1.
        return (MathF.Sin(value * MathF.PI * (0.2f + 2.5f * value * value * value)) * MathF.Pow(1f - value, 2.2f) + value) * (1f + 1.2f * (1f - value));
    }

    /// <summary>
    /// The overshoot carries over: from 0 to 100, a value of 0.5 gives about 105.
    /// </summary>
    public static float Spring(float start, float end, float value) => Ranged(start, end, Spring(value));

    /// <summary>A kick of <paramref name="amplitude"/> that dies away: 0 at both ends.</summary>
    public static float Punch(float amplitude, float value)
    {
        // The cut makes the end exact, since the formula alone would leave a trace of about 0.0008
        // of the amplitude at 1.
        if (value <= 0f || value >= 1f)
        {
            return 0f;
        }
        const float Period = 0.3f;
        // The strength halves with each 0.1 of value while the sine repeats every 0.3. An
        // amplitude of 10 gives about 5.9 at 0.075 and -2.1 at 0.225, so the full amplitude is not
        // reached.
        return amplitude * MathF.Pow(2f, -10f * value) * MathF.Sin(value * 2f * MathF.PI / Period);
    }

    /// <summary>
    /// Unlike Linear and Spring, this and the library-backed eases below do not clamp here; a value
    /// outside 0..1 goes to Evaluate as it is.
    /// </summary>
    public static float EaseInQuad(float value) => EaseFunctions.Evaluate(Ease.InQuad, value);

    /// <summary>
    /// With the usual quadratic, 0.5 eases to 0.25, so 100 to 200 gives 125.
    /// </summary>
    public static float EaseInQuad(float start, float end, float value) => Ranged(start, end, EaseInQuad(value));

    public static float EaseOutQuad(float value) => EaseFunctions.Evaluate(Ease.OutQuad, value);

    public static float EaseOutQuad(float start, float end, float value) => Ranged(start, end, EaseOutQuad(value));

    public static float EaseInOutQuad(float value) => EaseFunctions.Evaluate(Ease.InOutQuad, value);

    public static float EaseInOutQuad(float start, float end, float value) => Ranged(start, end, EaseInOutQuad(value));

    public static float EaseInCubic(float value) => EaseFunctions.Evaluate(Ease.InCubic, value);

    public static float EaseInCubic(float start, float end, float value) => Ranged(start, end, EaseInCubic(value));

    public static float EaseOutCubic(float value) => EaseFunctions.Evaluate(Ease.OutCubic, value);

    /// <summary>
    /// An out curve is fast first: with the usual cubic, 0.5 eases to 0.875, so 0 to 80 gives 70.
    /// </summary>
    public static float EaseOutCubic(float start, float end, float value) => Ranged(start, end, EaseOutCubic(value));

    public static float EaseInOutCubic(float value) => EaseFunctions.Evaluate(Ease.InOutCubic, value);

    public static float EaseInOutCubic(float start, float end, float value) => Ranged(start, end, EaseInOutCubic(value));

    public static float EaseInQuart(float value) => EaseFunctions.Evaluate(Ease.InQuart, value);

    public static float EaseInQuart(float start, float end, float value) => Ranged(start, end, EaseInQuart(value));

    public static float EaseOutQuart(float value) => EaseFunctions.Evaluate(Ease.OutQuart, value);

    public static float EaseOutQuart(float start, float end, float value) => Ranged(start, end, EaseOutQuart(value));

    public static float EaseInOutQuart(float value) => EaseFunctions.Evaluate(Ease.InOutQuart, value);

    public static float EaseInOutQuart(float start, float end, float value) => Ranged(start, end, EaseInOutQuart(value));

    public static float EaseInQuint(float value) => EaseFunctions.Evaluate(Ease.InQuint, value);

    public static float EaseInQuint(float start, float end, float value) => Ranged(start, end, EaseInQuint(value));

    public static float EaseOutQuint(float value) => EaseFunctions.Evaluate(Ease.OutQuint, value);

    public static float EaseOutQuint(float start, float end, float value) => Ranged(start, end, EaseOutQuint(value));

    public static float EaseInOutQuint(float value) => EaseFunctions.Evaluate(Ease.InOutQuint, value);

    public static float EaseInOutQuint(float start, float end, float value) => Ranged(start, end, EaseInOutQuint(value));

    public static float EaseInSine(float value) => EaseFunctions.Evaluate(Ease.InSine, value);

    /// <summary>
    /// With the usual sine curve, 0.5 eases to about 0.29, so 0 to 100 gives about 29.
    /// </summary>
    public static float EaseInSine(float start, float end, float value) => Ranged(start, end, EaseInSine(value));

    public static float EaseOutSine(float value) => EaseFunctions.Evaluate(Ease.OutSine, value);

    public static float EaseOutSine(float start, float end, float value) => Ranged(start, end, EaseOutSine(value));

    public static float EaseInOutSine(float value) => EaseFunctions.Evaluate(Ease.InOutSine, value);

    public static float EaseInOutSine(float start, float end, float value) => Ranged(start, end, EaseInOutSine(value));

    public static float EaseInExpo(float value) => EaseFunctions.Evaluate(Ease.InExpo, value);

    public static float EaseInExpo(float start, float end, float value) => Ranged(start, end, EaseInExpo(value));

    public static float EaseOutExpo(float value) => EaseFunctions.Evaluate(Ease.OutExpo, value);

    public static float EaseOutExpo(float start, float end, float value) => Ranged(start, end, EaseOutExpo(value));

    public static float EaseInOutExpo(float value) => EaseFunctions.Evaluate(Ease.InOutExpo, value);

    public static float EaseInOutExpo(float start, float end, float value) => Ranged(start, end, EaseInOutExpo(value));

    public static float EaseInCirc(float value) => EaseFunctions.Evaluate(Ease.InCirc, value);

    public static float EaseInCirc(float start, float end, float value) => Ranged(start, end, EaseInCirc(value));

    public static float EaseOutCirc(float value) => EaseFunctions.Evaluate(Ease.OutCirc, value);

    public static float EaseOutCirc(float start, float end, float value) => Ranged(start, end, EaseOutCirc(value));

    public static float EaseInOutCirc(float value) => EaseFunctions.Evaluate(Ease.InOutCirc, value);

    public static float EaseInOutCirc(float start, float end, float value) => Ranged(start, end, EaseInOutCirc(value));

    public static float EaseInBounce(float value) => EaseFunctions.Evaluate(Ease.InBounce, value);

    public static float EaseInBounce(float start, float end, float value) => Ranged(start, end, EaseInBounce(value));

    public static float EaseOutBounce(float value) => EaseFunctions.Evaluate(Ease.OutBounce, value);

    public static float EaseOutBounce(float start, float end, float value) => Ranged(start, end, EaseOutBounce(value));

    public static float EaseInOutBounce(float value) => EaseFunctions.Evaluate(Ease.InOutBounce, value);

    public static float EaseInOutBounce(float start, float end, float value) => Ranged(start, end, EaseInOutBounce(value));

    public static float EaseInBack(float value) => EaseFunctions.Evaluate(Ease.InBack, value);

    /// <summary>
    /// A back ease usually dips below 0 early on, so the result can lie on the far side of start.
    /// </summary>
    public static float EaseInBack(float start, float end, float value) => Ranged(start, end, EaseInBack(value));

    public static float EaseOutBack(float value) => EaseFunctions.Evaluate(Ease.OutBack, value);

    public static float EaseOutBack(float start, float end, float value) => Ranged(start, end, EaseOutBack(value));

    public static float EaseInOutBack(float value) => EaseFunctions.Evaluate(Ease.InOutBack, value);

    public static float EaseInOutBack(float start, float end, float value) => Ranged(start, end, EaseInOutBack(value));

    public static float EaseInElastic(float value) => EaseFunctions.Evaluate(Ease.InElastic, value);

    public static float EaseInElastic(float start, float end, float value) => Ranged(start, end, EaseInElastic(value));

    public static float EaseOutElastic(float value) => EaseFunctions.Evaluate(Ease.OutElastic, value);

    /// <summary>
    /// Elastic eases usually swing past their target, so callers should expect results outside
    /// start to end.
    /// </summary>
    public static float EaseOutElastic(float start, float end, float value) => Ranged(start, end, EaseOutElastic(value));

    public static float EaseInOutElastic(float value) => EaseFunctions.Evaluate(Ease.InOutElastic, value);

    public static float EaseInOutElastic(float start, float end, float value) => Ranged(start, end, EaseInOutElastic(value));

    /// <summary>
    /// Mixes linearly without a clamp, which lets overshooting eases leave the range. End may lie
    /// below start: 10 to 0 with 0.25 gives 7.5, and with 1.1 gives -1.
    /// </summary>
    private static float Ranged(float start, float end, float eased) => start + (end - start) * eased;
}
