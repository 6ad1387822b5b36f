/*
 * Checks the extension methods for strings, vectors, colours, lists and quaternions, mostly as
 * small tables of input and expected value. A TestHost lives as long as each test, because the
 * random picks need a running host. Random behaviour is tested in two ways: by excluding all
 * indexes but one, which makes the pick certain, and by many seeded draws. The rotation tests work
 * in tangents of half angles, which the Tan helper supplies.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Randomness;
using Framefall.Engine.Testing;
using PravikGames.Utilities;

namespace Framefall.Game.Tests.Utilities;

public sealed class ExtentionsTests : IDisposable
{
    // The random picks draw from the running host's source.
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("PravikGames.Audio.SoundSystem", "SoundSystem")]
    [InlineData("SoundSystem", "SoundSystem")]
    [InlineData("PravikGames.Audio.", "")]
    [InlineData("", "")]
    public void LastTypeIsTheTextAfterTheLastDot(string name, string expected)
    {
        Assert.Equal(expected, name.GetLastType());
    }

    [Theory]
    [InlineData(3f, 1f, 1f, true)]
    [InlineData(3f, 1f, 3f, true)]
    [InlineData(3f, 1f, 2f, true)]
    [InlineData(3f, 1f, 3.5f, false)]
    [InlineData(1f, 3f, 0.5f, false)]
    [InlineData(-2f, -2f, -2f, true)]
    public void InBetweenIncludesBothEndsInEitherOrder(float x, float y, float value, bool expected)
    {
        // The vector is used as a pair of ends, not as a point: (3, 1) and (1, 3) both span 1 to
        // 3, ends included.
        Assert.Equal(expected, new Vector2(x, y).IsInBetween(value));
    }

    [Theory]
    [InlineData(1.5f, 10d, 20d, 20d)]
    [InlineData(-1f, 10d, 20d, 10d)]
    [InlineData(0.25f, 10d, 20d, 12.5d)]
    [InlineData(0.5f, 20d, 10d, 15d)]
    public void LerpClampsItsProgress(float value, double start, double end, double expected)
    {
        // The method hangs on the progress, not on the ends: 1.5 is cut to 1 and gives 20, while
        // 0.5 from 20 down to 10 gives 15.
        Assert.Equal(expected, value.Lerp(start, end), 9);
    }

    [Fact]
    public void VectorConversionsPutTheComponentsInPlace()
    {
        var v2 = new Vector2(2f, 5f);
        var v3 = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(2f, 5f, 0f), v2.GetVector3AsXY());
        Assert.Equal(new Vector3(2f, 0f, 5f), v2.GetVector3AsXZ());
        Assert.Equal((2f, 5f), (v2.GetMin(), v2.GetMax()));
        Assert.Equal(new Vector2(1f, 2f), v3.GetVector2AsXY());
        Assert.Equal(new Vector2(1f, 3f), v3.GetVector2AsXZ());
        Assert.Equal(new Vector3(0f, 2f, 3f), v3.ZeroX());
        Assert.Equal(new Vector3(1f, 0f, 3f), v3.ZeroY());
        Assert.Equal(new Vector3(1f, 2f, 0f), v3.ZeroZ());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), new Color(0.1f, 0.2f, 0.3f).SetAlpha(0.4f));
    }

    [Fact]
    public void RandomPickSkipsExcludedIndexesAndReportsTheIndex()
    {
        var list = new List<string> { "a", "b", "c" };
        int index = -1;

        // With 0 and 1 excluded only index 2 is left, so the result is certain without a seed.
        Assert.Equal("c", list.GetRandom([0, 1], ref index));
        Assert.Equal(2, index);
    }

    [Fact]
    public void RandomPicksDrawEveryCandidateAndNothingElse()
    {
        // A fixed seed makes the 200 rounds draw the same picks on each run.
        GlobalRandom.Seed(7);
        var list = new List<string> { "a", "b", "c", "d" };
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            int index = -1;
            string picked = list.GetRandom([1], ref index);
            // The reported index must count in the full list, not in the list left after the
            // exclusion.
            Assert.Equal(list[index], picked);
            seen.Add(picked);
            // Only this unrestricted pick can bring in "b", as the one above excludes index 1. The
            // set holds all four letters only if both overloads reach their candidates.
            seen.Add(list.GetRandom());
        }
        Assert.Equal(["a", "b", "c", "d"], seen.Order());
        Assert.All(Enumerable.Range(0, 100), _ => Assert.NotEqual("b", list.GetRandom([1])));
    }

    [Fact]
    public void CloneIsANewListOfTheSameElementsSizedToItsCount()
    {
        var first = new object();
        var list = new List<object>(16) { first, "x" };

        List<object> copy = list.Clone();

        Assert.NotSame(list, copy);
        Assert.Same(first, copy[0]);
        // The source has room for 16 but holds 2; the copy must be sized by the count.
        Assert.Equal(2, copy.Capacity);
    }

    [Fact]
    public void DeepCloneReplacesEachElementByItsOwnClone()
    {
        var list = new List<Counter> { new(1), new(2) };

        List<Counter> copy = list.DeepClone();

        Assert.Equal([1, 2], copy.Select(c => c.Value));
        Assert.All(copy.Zip(list), pair => Assert.NotSame(pair.First, pair.Second));
    }

    /// <summary>
    /// Back is the element before the index and front the one after: index 0 of three has "c"
    /// behind it and "b" in front.
    /// </summary>
    [Theory]
    [InlineData(0, "c", "b")]
    [InlineData(1, "a", "c")]
    [InlineData(2, "b", "a")]
    public void CircularListNeighboursWrapAround(int index, string back, string front)
    {
        var list = new CircularList<string> { "a", "b", "c" };
        Assert.Equal(back, list.GetBack(index));
        Assert.Equal(front, list.GetFront(index));
    }

    [Fact]
    public void ClampRotationKeepsTheIdentity()
    {
        Quaternion clamped = Quaternion.Identity.ClampRotation(new Vector3(-10f), new Vector3(10f));
        Assert.Equal(Quaternion.Identity, clamped);
    }

    [Theory]
    [InlineData(90f, 0f, 0f, 10f, 0f, 0f)]
    [InlineData(0f, -45f, 0f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 5f)]
    public void ClampRotationLimitsEachAxisAngle(float x, float y, float z, float ex, float ey, float ez)
    {
        // With W at 1, each component is the tangent of half its axis angle. Normalising scales
        // all four alike, so the ratios to W, and with them the angles, stay the same.
        Quaternion rotation = Quaternion.Normalize(new Quaternion(Tan(x), Tan(y), Tan(z), 1f));

        Quaternion clamped = rotation.ClampRotation(new Vector3(-10f), new Vector3(10f));

        // The result keeps W at 1 and is not scaled to unit length, so X, Y and Z compare directly
        // with tangents: 90 degrees goes in as tan 45 = 1 and comes out as tan 5, about 0.087.
        Assert.Equal(1f, clamped.W);
        Assert.Equal(Tan(ex), clamped.X, 5);
        Assert.Equal(Tan(ey), clamped.Y, 5);
        Assert.Equal(Tan(ez), clamped.Z, 5);
    }

    /// <summary>
    /// Dividing by 360 and not 180 halves the angle while turning it into radians.
    /// </summary>
    private static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);

    private sealed class Counter(int value) : ICloneable
    {
        public int Value { get; } = value;

        public object Clone() => new Counter(Value);
    }
}
