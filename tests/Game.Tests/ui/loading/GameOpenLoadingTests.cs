/*
 * Tests the opening screen's progress bar, which climbs in steps up to a ceiling that events can
 * raise, and which fills and removes its screen once the game scene has loaded. The constructor
 * wires a slider and a percentage label into an inactive object; a test then activates it, sends
 * events and steps time. Two clocks matter: the climb follows real time, the final delay game
 * time.
 */
using Framefall.Engine;
using Framefall.Engine.Testing;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework.Events;
using PravikGames.UI;

namespace Framefall.Game.Tests.UI.Loading;

public sealed class GameOpenLoadingTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly GameOpenLoading loading;
    private readonly Slider slider;
    private readonly Text text;

    public GameOpenLoadingTests()
    {
        var owner = new GameObject("Loading");
        // The owner stays inactive until a test activates it, so the slider and label are assigned
        // before the component starts running.
        owner.SetActive(false);
        slider = new GameObject("Bar", owner.Transform).AddComponent<Slider>();
        text = new GameObject("Percent", owner.Transform).AddComponent<Text>();
        loading = owner.AddComponent<GameOpenLoading>();
        loading.slider = slider;
        loading.percentageText = text;
    }

    public void Dispose() => test.Dispose();

    [Theory]
    // No ceiling event: the bar stops at the starting ceiling of 20 % (after 0.8 s).
    [InlineData(null, 20)]
    // It stops at the first step at or above the ceiling.
    [InlineData(25, 25)]
    [InlineData(22, 25)]
    [InlineData(80, 80)]
    public void TheBarCreepsUpToTheFirstStepAtOrAboveItsCeiling(int? ceiling, int expected)
    {
        loading.GameObject.SetActive(true);
        if (ceiling is { } percent)
        {
            PravikGames.Framework.Events.EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(percent));
        }

        // Long enough for the highest case: 20 % in 0.8 seconds means 5 % every 0.2 seconds, so 80
        // % takes 3.2 seconds. The step of five is also why a ceiling of 22 ends at 25.
        test.StepSeconds(6);

        Assert.Equal(expected, loading.currentPercentage);
        Assert.Equal($"{expected}%", text.Value);
        Assert.Equal(expected / 100f, slider.Value, 3);
    }

    [Fact]
    public void TheGameSceneFillsTheBarAndTheScreenGoesAfterFourTenthsOfASecondOfGameTime()
    {
        loading.GameObject.SetActive(true);
        test.StepSeconds(0.5);
        // Half a second is too short to reach 20 %, so the rest of the climb has to happen while
        // the game clock stands still.
        test.Host.Time.TimeScale = 0f;
        test.StepSeconds(1);
        // The timer runs on real time: a stopped game clock does not stop it reaching the ceiling.
        Assert.Equal(20, loading.currentPercentage);

        // The clock must run again here, because the delay before the screen goes is counted in
        // game time. The waits of 0.35 and then 0.45 seconds in total bracket the expected 0.4.
        test.Host.Time.TimeScale = 1f;
        PravikGames.Framework.Events.EventManager.Send(GameSceneLoadedEvent.Create(null!));

        Assert.Equal("100%", text.Value);
        test.StepSeconds(0.35);
        Assert.True(loading.IsAlive);
        test.StepSeconds(0.1);
        Assert.False(loading.IsAlive);
    }

    [Fact]
    public void WhileItShowsTheTypeScalesSizesAreAskedToBeMadeReady()
    {
        test.Host.AttachAssets(Framefall.Game.Tests.Framework.RepositoryPaths.Content);
        loading.GameObject.SetActive(true);

        var asked = new List<(Framefall.Engine.UI.Graphics.IFontMetrics Font, float Size)>();
        while (test.Host.Ui.TryTakeTextSizeToPrepare(out Framefall.Engine.UI.Graphics.IFontMetrics font, out float size))
        {
            asked.Add((font, size));
        }
        // Each step of the type scale in its own font: the title's glyphs are not the body's.
        var theme = PravikGames.UI.Look.UiTheme.Current;
        string[] steps = ["title", "heading", "button", "body", "caption"];
        var expected = steps.Select(step => (test.Host.Ui.FontAt(theme.FontPath(step)), theme.Size(step))).ToHashSet();
        // Set equality ignores repeats, so the count is compared too: together they show that no
        // pair of font and size was asked for twice.
        Assert.Equal(expected.Count, asked.Count);
        Assert.True(expected.SetEquals(asked));
        Assert.Contains(asked, entry => entry.Size == 96f);
    }

    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void ChangeValueRoundsHalvesToEvenAndWritesTheDigitsBeforeThePercentSign(float value, string shown)
    {
        // Works while the owner is still inactive. The case 0.125 gives 12.5 and rounds to the
        // even 12, where rounding halves up would give 13; 0.135 gives 14 under both rules.
        loading.ChangeValue(value);

        Assert.Equal(shown, text.Value);
    }
}
