/*
 * Pins down the arithmetic and key handling of a keyframe curve: interpolation, clamping, ordered
 * insertion and scaled copies. Sample passes its keys out of time order on purpose, so tests that
 * use it also depend on the constructor sorting them. Expected values are worked out by hand from
 * the cubic Hermite formula.
 */
using Framefall.Engine.Animation;

namespace Framefall.Engine.Tests.Animation;

public sealed class KeyframeCurveTests
{
    // Two keys one to three with non-zero tangents, and a flat third key at 5.
    private static KeyframeCurve Sample() => new(
        new Keyframe(3f, -1f, -2f, 0f),
        new Keyframe(1f, 2f, 0f, 3f),
        new Keyframe(5f, 0f));

    /// <summary>
    /// At 1.5 the sum is 0.84375 * 2 + 0.140625 * 2 * 3 + 0.15625 * -1 + -0.046875 * 2 * -2 =
    /// 2.5625. Times before the first key or after the last give that key's value.
    /// </summary>
    [Theory]
    [InlineData(-10f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2.5625f)] // s = 0.25: h00 0.84375, h10 0.140625, h01 0.15625, h11 -0.046875, tangents times dt 2
    [InlineData(2.5f, 0.3125f)] // s = 0.75: h00 0.15625, h10 0.046875, h01 0.84375, h11 -0.140625
    [InlineData(3f, -1f)]
    [InlineData(4f, -0.5f)]
    [InlineData(5f, 0f)]
    [InlineData(99f, 0f)]
    public void EvaluatesHermiteBetweenKeysAndClampsOutside(float time, float expected)
    {
        Assert.Equal(expected, Sample().Evaluate(time), 5);
    }

    [Fact]
    public void EmptyCurveIsZeroAndOneKeyIsConstant()
    {
        Assert.Equal(0f, new KeyframeCurve().Evaluate(3f));
        var single = new KeyframeCurve(new Keyframe(2f, 7f, 5f, 5f));
        // The tangents of 5 have no effect, because a single key has no segment to shape.
        Assert.All(new[] { -1f, 2f, 10f }, t => Assert.Equal(7f, single.Evaluate(t)));
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // Put into the Hermite sum, an infinite tangent would give no finite value, so such a
        // segment is a step instead.
        var curve = new KeyframeCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void AddKeyKeepsTimeOrderAndRefusesATakenTime()
    {
        var curve = new KeyframeCurve();
        // AddKey returns the index where the key landed: 0 goes in front of 2, then 1 between
        // them. A taken time gives -1 and leaves the old value 3.
        Assert.Equal(0, curve.AddKey(2f, 1f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 3f));
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(3f, curve.Keys[1].Value);
        Assert.Throws<ArgumentException>(() => new KeyframeCurve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
    }

    [Fact]
    public void CopyScaledKeepsTheShapeAndLeavesTheOriginal()
    {
        KeyframeCurve original = Sample();
        KeyframeCurve copy = original.CopyScaled(2f, 3f);

        Assert.Equal([2f, 6f, 10f], copy.Keys.Select(k => k.Time));
        Assert.Equal([6f, -3f, 0f], copy.Keys.Select(k => k.Value));
        // Slopes scale by value over time, 3 / 2, so 3 becomes 4.5 and -2 becomes -3. Without this
        // the copy would bend differently between its keys.
        Assert.Equal(4.5f, copy.Keys[0].OutTangent);
        Assert.Equal(-3f, copy.Keys[1].InTangent);
        foreach (float t in new[] { 1.25f, 1.5f, 2.5f, 4f })
        {
            Assert.Equal(3f * original.Evaluate(t), copy.Evaluate(2f * t), 4);
        }
        Assert.Equal(1f, original.Keys[0].Time);
        Assert.Equal(3f, original.Keys[0].OutTangent);
    }

    [Fact]
    public void CopyScaledCanKeepTangentsAndRefusesABadTimeScale()
    {
        KeyframeCurve copy = Sample().CopyScaled(1.5f, 2f, scaleTangents: false);
        Assert.Equal(3f, copy.Keys[0].OutTangent);
        Assert.Equal(-2f, copy.Keys[1].InTangent);
        Assert.Equal(4f, copy.Keys[0].Value);

        // Zero would put all keys at one time and a negative scale would reverse their order.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sample().CopyScaled(0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sample().CopyScaled(-1f, 1f));
    }
}
