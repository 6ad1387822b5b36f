/*
 * Checks the easing curves by reflection, so a curve added to EaseFunctionHelper is tested without
 * a new row here. Curves yields the method names, and Normalised and Ranged turn a name into
 * delegates for its one-float and three-float overloads. Slerp and Punch follow other rules and
 * have tests of their own.
 */
using System.Reflection;
using PravikGames.Utilities;

namespace Framefall.Game.Tests.Utilities;

public class EaseFunctionHelperTests
{
    /// <summary>
    /// One parameter picks the normalised overload, so each name comes once. Punch is left out
    /// because it ends at 0, not 1.
    /// </summary>
    public static TheoryData<string> Curves => [.. typeof(EaseFunctionHelper).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(m => m.GetParameters().Length == 1 && m.Name != nameof(EaseFunctionHelper.Punch))
        .Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveRunsFromStartToEnd(string name)
    {
        Func<float, float> normalised = Normalised(name);
        Func<float, float, float, float> ranged = Ranged(name);

        Assert.Equal(0f, normalised(0f), 4);
        Assert.Equal(1f, normalised(1f), 4);
        Assert.Equal(10f, ranged(10f, 20f, 0f), 3);
        Assert.Equal(20f, ranged(10f, 20f, 1f), 3);
        // The ranged form must be start plus span times the curve, also between the ends.
        Assert.Equal(10f + 10f * normalised(0.3f), ranged(10f, 20f, 0.3f), 3);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20 degrees, so halfway is 360, which is not wrapped to 0;
    /// from 10 to 350 it is -20, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    public void SlerpTurnsTheShortWay(float start, float end, float value, float expected)
    {
        Assert.Equal(expected, EaseFunctionHelper.Slerp(start, end, value), 3);
    }

    [Fact]
    public void PunchKicksAndDiesAway()
    {
        Assert.Equal(0f, EaseFunctionHelper.Punch(2f, 0f));
        Assert.Equal(0f, EaseFunctionHelper.Punch(2f, 1f));
        float early = Enumerable.Range(1, 20).Max(i => MathF.Abs(EaseFunctionHelper.Punch(2f, i / 100f)));
        // Range takes a start and a count: 80 and 19 sample 0.80 to 0.98.
        float late = Enumerable.Range(80, 19).Max(i => MathF.Abs(EaseFunctionHelper.Punch(2f, i / 100f)));
        Assert.True(early > 0.5f && late < early / 20f, $"early {early}, late {late}");
    }

    [Fact]
    public void OutEasesAreTheMirrorsOfInEases()
    {
        Assert.Equal(1f - EaseFunctionHelper.EaseInCubic(0.7f), EaseFunctionHelper.EaseOutCubic(0.3f), 5);
        Assert.Equal(0.5f, EaseFunctionHelper.EaseInOutQuad(0.5f), 5);
    }

    private static Func<float, float> Normalised(string name) =>
        typeof(EaseFunctionHelper).GetMethod(name, [typeof(float)])!.CreateDelegate<Func<float, float>>();

    private static Func<float, float, float, float> Ranged(string name) =>
        typeof(EaseFunctionHelper).GetMethod(name, [typeof(float), typeof(float), typeof(float)])!.CreateDelegate<Func<float, float, float, float>>();
}
