using System.Numerics;

namespace Framefall.Engine.Tweening;

/// <summary>
/// Jolts a vector back and forth around its start value and comes back exactly to it at the end.
/// The offsets are picked from the global random source when the shake starts.
/// </summary>
internal sealed class ShakeTween : ValueTween<Vector3>
{
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] offsets = [];

    // vibrato: direction changes per second; randomness: degrees each jolt may turn away from the strength's axis.
    public ShakeTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(manager, Ease.Linear, getter, setter, duration)
    {
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
    }

    private protected override void Prepare(Vector3 start)
    {
        // The last point is the start itself; the ones before it alternate sides and shrink when fading out.
        int count = Math.Max(2, (int)MathF.Round(vibrato * Duration)) + 1;
        offsets = new Vector3[count];
        float side = Manager.Random.Value() < 0.5f ? -1f : 1f;
        for (int i = 0; i < count - 1; i++)
        {
            float fade = fadeOut ? 1f - (float)i / (count - 1) : 1f;
            offsets[i] = Deviate(strength) * side * fade;
            side = -side;
        }
    }

    private protected override Vector3 Evaluate(Vector3 start, float easedProgress, int run)
    {
        float t = Math.Clamp(easedProgress, 0f, 1f);
        if (t >= 1f || offsets.Length == 0)
        {
            return start;
        }
        float scaled = t * offsets.Length;
        int segment = (int)scaled;
        Vector3 from = segment == 0 ? Vector3.Zero : offsets[segment - 1];
        return start + Vector3.Lerp(from, offsets[segment], scaled - segment);
    }

    private Vector3 Deviate(Vector3 axis)
    {
        if (randomness <= 0f || axis == Vector3.Zero)
        {
            return axis;
        }
        var pick = new Vector3(Manager.Random.Range(-1f, 1f), Manager.Random.Range(-1f, 1f), Manager.Random.Range(-1f, 1f));
        Vector3 turnAxis = Vector3.Cross(axis, pick);
        if (turnAxis.LengthSquared() < 1e-12f)
        {
            turnAxis = Vector3.Cross(axis, MathF.Abs(axis.X) < MathF.Abs(axis.Y) ? Vector3.UnitX : Vector3.UnitY);
        }
        float angle = Manager.Random.Range(-randomness, randomness) * MathF.PI / 180f;
        return Vector3.Transform(axis, Quaternion.CreateFromAxisAngle(Vector3.Normalize(turnAxis), angle));
    }
}
