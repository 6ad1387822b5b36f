/*
 * Lerp goes from one value to another by a progress that the float, vector and colour forms leave
 * unclamped, so an ease that overshoots 1 carries past the end value. Repeat extrapolates in whole
 * steps of the start-to-end change: 0 gives the start, 1 the end, and 2 from 10 to 15 gives 20.
 * Quaternions cannot be scaled this way, so their Repeat multiplies a turn's angle instead.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Tweening;

/// <summary>Blending and repeating of the value types that tweens animate.</summary>
internal static class TweenMath
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    // Slerp turns the short way round.
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public static float Repeat(float start, float end, int times) => start + (end - start) * times;

    public static Vector2 Repeat(Vector2 start, Vector2 end, int times) => start + (end - start) * times;

    public static Vector3 Repeat(Vector3 start, Vector3 end, int times) => start + (end - start) * times;

    public static Color Repeat(Color start, Color end, int times) => new(
        start.R + (end.R - start.R) * times,
        start.G + (end.G - start.G) * times,
        start.B + (end.B - start.B) * times,
        start.A + (end.A - start.A) * times);

    // The turn from start to end, applied the given number of times on top of start.
    public static Quaternion Repeat(Quaternion start, Quaternion end, int times)
    {
        Quaternion change = Quaternion.Normalize(end * Quaternion.Inverse(start));
        // A quaternion and its negation are the same rotation; a non-negative W picks the turn of
        // at most 180 degrees.
        if (change.W < 0f)
        {
            change = Quaternion.Negate(change);
        }
        float angle = 2f * MathF.Acos(Math.Clamp(change.W, -1f, 1f));
        float sine = MathF.Sqrt(Math.Max(0f, 1f - change.W * change.W));
        // With almost no turn there is no axis to divide out, and repeating it still leaves the
        // start.
        if (sine < 1e-6f)
        {
            return start;
        }
        var axis = new Vector3(change.X, change.Y, change.Z) / sine;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * times) * start);
    }
}
