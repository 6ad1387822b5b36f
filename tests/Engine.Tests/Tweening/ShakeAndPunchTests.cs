/*
 * Checks that shake and punch tweens swing as far as asked, stay within bounds and end exactly at
 * the start value. Each test plays one tween at 60 frames a second through Play, which collects
 * the value of every update. The assertions then look at the whole list, since the final value
 * alone would not show that anything moved.
 */
using System.Numerics;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

public sealed class ShakeAndPunchTests
{
    private const float Frame = 1f / 60f;
    private readonly TweenRig rig = new();

    // Plays the tween to its end and returns every value it showed, in order.
    private List<Vector3> Play(ValueTween<Vector3> tween, Box<Vector3> box)
    {
        var seen = new List<Vector3>();
        // The update callback runs after the setter, so the box already holds this frame's value.
        tween.OnUpdated(() => seen.Add(box.Value));
        rig.StepUntilEnded(tween, Frame);
        return seen;
    }

    [Fact]
    public void ShakeAlongOneAxisFadesOutAndReturnsExactlyToTheStart()
    {
        var start = new Vector3(1f, 2f, 3f);
        var box = new Box<Vector3>(start);
        ValueTween<Vector3> shake = rig.Manager.Shake(box.Get, box.Set, 0.3f, new Vector3(0.04f, 0f, 0f), vibrato: 10, randomness: 0f);

        List<Vector3> seen = Play(shake, box);

        Assert.Equal(start, box.Value);
        // With no randomness the shake stays on the x axis: y and z must match exactly, and only x
        // gets a small margin for rounding.
        Assert.All(seen, v =>
        {
            Assert.Equal(start.Y, v.Y);
            Assert.Equal(start.Z, v.Z);
            Assert.InRange(v.X - start.X, -0.04f - 1e-6f, 0.04f + 1e-6f);
        });
        // 0.3 s gives about 18 values, so a quarter is about 4. Peaks are compared because a
        // single value may be caught just as the shake crosses the start.
        int quarter = seen.Count / 4;
        float early = seen.Take(quarter).Max(v => MathF.Abs(v.X - start.X));
        float late = seen.Skip(seen.Count - quarter).Max(v => MathF.Abs(v.X - start.X));
        Assert.True(early > 0.02f, $"the shake barely moved: {early}");
        Assert.True(late < early, $"the shake did not fade: early {early}, late {late}");
    }

    [Fact]
    public void RandomShakeStaysWithinItsStrengthAndReturnsToTheStart()
    {
        var start = new Vector3(-4f, 0.5f, 8f);
        var box = new Box<Vector3>(start);
        var strength = new Vector3(0.3f, 0.2f, 0.1f);
        ValueTween<Vector3> shake = rig.Manager.Shake(box.Get, box.Set, 0.5f, strength, vibrato: 20, randomness: 90f, fadeOut: false);

        List<Vector3> seen = Play(shake, box);

        Assert.Equal(start, box.Value);
        // The strength has length sqrt(0.09 + 0.04 + 0.01), about 0.374. Some value must also pass
        // half of that, so a shake that hardly moves fails.
        Assert.All(seen, v => Assert.True((v - start).Length() <= strength.Length() + 1e-5f));
        Assert.Contains(seen, v => (v - start).Length() > strength.Length() * 0.5f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PunchSwingsOutAndComesBackToTheStart(float elasticity, bool swingsPastStart)
    {
        var box = new Box<Vector3>(Vector3.One);
        ValueTween<Vector3> punch = rig.Manager.Punch(box.Get, box.Set, new Vector3(1.25f), 0.3f, vibrato: 4, elasticity: elasticity);

        List<Vector3> seen = Play(punch, box);

        Assert.Equal(Vector3.One, box.Value);
        Assert.Contains(seen, v => v.X > 1.6f);
        // Elasticity 1 must swing below the start of 1 and elasticity 0 must not; the limit of
        // 0.99 leaves room for rounding.
        Assert.Equal(swingsPastStart, seen.Any(v => v.X < 0.99f));
        Assert.All(seen, v => Assert.Equal(v.X, v.Z));
    }
}
