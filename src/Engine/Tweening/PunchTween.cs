using System.Numerics;

namespace Framefall.Engine.Tweening;

/// <summary>
/// Pushes a vector out by a punch and lets it swing back and forth around its start value,
/// dying away so that it is exactly at the start at the end.
/// </summary>
internal sealed class PunchTween : ValueTween<Vector3>
{
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;

    // vibrato: half swings over the whole tween; elasticity 0..1: how far it swings past the start on the way back.
    public PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity)
        : base(manager, Ease.Linear, getter, setter, duration)
    {
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 Evaluate(Vector3 start, float easedProgress, int run)
    {
        float t = Math.Clamp(easedProgress, 0f, 1f);
        if (t >= 1f)
        {
            return start;
        }
        float wave = MathF.Sin(MathF.PI * vibrato * t);
        if (wave < 0f)
        {
            wave *= elasticity;
        }
        return start + punch * (wave * (1f - t));
    }
}
