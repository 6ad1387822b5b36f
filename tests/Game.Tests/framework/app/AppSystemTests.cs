/*
 * Checks what AppSystem does to the engine host when a run starts, and what its methods do
 * afterwards. Most tests create a GameRun, change its settings or platform values, call Start and
 * then read the host's platform, log or tween state. The changes have to come before Start,
 * because start-up is when they are applied. Each run is disposed at the end of its test method,
 * before Dispose removes the folder it saves into.
 */
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework.App;

public sealed class AppSystemTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Both conditions are needed and 600 is included: one core at 600 gives 30, one core at 601
    /// gives 60, and two cores at 600 give 60.
    /// </summary>
    [Theory]
    [InlineData(1, 600, 30)]
    [InlineData(1, 320, 30)]
    [InlineData(1, 601, 60)]
    [InlineData(2, 600, 60)]
    [InlineData(8, 1080, 60)]
    public void TheFrameRateIsThirtyOnlyOnOneCoreWithANarrowScreen(int cores, int width, int expected)
    {
        using var run = new GameRun(folder.Path);
        run.Host.Platform.ProcessorCount = cores;
        run.Host.Platform.SetScreenSize(width, 960);

        run.Start();

        Assert.Equal(expected, run.Host.Platform.TargetFrameRate);
        // An explicit call replaces the rate chosen at start-up, with a value that start-up does
        // not pick in these rows.
        Pravik.GetSystem<AppSystem>()!.SetFrameRate(45);
        Assert.Equal(45, run.Host.Platform.TargetFrameRate);
    }

    [Theory]
    [InlineData(AppQuality.Low, 0)]
    [InlineData(AppQuality.Medium, 1)]
    [InlineData(AppQuality.High, 2)]
    public void TheQualityLevelIsSelectedByName(AppQuality quality, int index)
    {
        using var run = new GameRun(folder.Path);
        run.Settings.QualityLevel = quality;
        // Starting from the middle level means the Low and High rows pass only if start-up really
        // changes it.
        run.Host.Platform.QualityLevel = 1;

        run.Start();

        Assert.Equal(index, run.Host.Platform.QualityLevel);
    }

    [Fact]
    public void AQualityNoLevelBearsWarnsAndLeavesTheQualityAsItIs()
    {
        using var run = new GameRun(folder.Path);
        // An enum value without a name formats as its number, hence the "7" expected in the
        // warning.
        run.Settings.QualityLevel = (AppQuality)7;
        run.Host.Platform.QualityLevel = 1;

        run.Start();

        Assert.Equal(1, run.Host.Platform.QualityLevel);
        Assert.Contains(run.Warnings, w => w.StartsWith("Quality level \"7\"", StringComparison.Ordinal));
    }

    [Fact]
    public void StartUpAppliesTheLogFilterTweenCapacityScreenSleepAndTouchSwitch()
    {
        using var run = new GameRun(folder.Path);
        // This scene holds just Pravik and an AppSystem with its own settings. It is loaded by
        // path instead of through Start, so the framework scene that GameRun registered is not
        // built.
        run.Host.Scenes.BuildList.Add("scenes/Quiet", _ =>
        {
            var systems = new GameObject("Systems");
            systems.AddComponent<Pravik>();
            var settings = new AppSettings();
            settings.InitEngineLogType(LogType.Warning);
            systems.AddComponent<AppSystem>().AppSettings = settings;
        });

        run.Host.Scenes.Load("scenes/Quiet");

        Assert.Equal(LogType.Warning, run.Host.Log.Filter);
        // An info line ranks below the Warning filter, so it must not reach the captured lines.
        Log.Info("after start-up");
        Assert.DoesNotContain("after start-up", run.Infos);
        Assert.Equal((250, 100), (run.Host.Tweens.TweenCapacity, run.Host.Tweens.SequenceCapacity));
        Assert.Equal(ApplicationPlatform.NeverSleep, run.Host.Platform.SleepTimeout);
        Assert.False(run.Host.Platform.TouchesSimulateMouse);
    }

    [Fact]
    public void SettingTheLogTypeAppliesItAtOnce()
    {
        using var run = new GameRun(folder.Path);
        // The run is not started, so the new filter can come only from the setter.
        run.Settings.EngineLogType = LogType.Error;
        Assert.Equal(LogType.Error, run.Host.Log.Filter);
    }

    [Theory]
    [InlineData(SaveFormat.Binary, "FFSD")]
    [InlineData(SaveFormat.JSON, "{")]
    public void TheSaveSystemWritesTheFormatOfTheSettings(SaveFormat format, string start)
    {
        using var run = new GameRun(folder.Path, format);
        run.Start();
        // Pausing is what writes the save file, so it must come before the read.
        run.Pause();
        Assert.StartsWith(start, File.ReadAllText(run.SaveFile), StringComparison.Ordinal);
    }

    [Fact]
    public void AnApplicationSystemMadeOnDemandRunsOnTheDefaults()
    {
        using var run = new GameRun(folder.Path);
        // Without Start no scene has supplied an AppSystem, so this call creates one that has no
        // settings and must fall back with a warning.
        AppSystem app = Pravik.GetSystem<AppSystem>()!;
        Assert.Equal((AppQuality.High, SaveFormat.JSON), (app.QualityLevel, app.SaveDataFormat));
        Assert.Contains("AppSystem has no application settings; using the defaults.", run.Warnings);
    }

    [Fact]
    public void CleaningMemoryRunsToItsEndAsARoutine()
    {
        using var run = new GameRun(folder.Path);
        run.Start();
        var routine = Pravik.GetSystem<AppSystem>()!.StartRoutine(Pravik.GetSystem<AppSystem>()!.CleanMemory());
        run.Step();
        // A single frame has to be enough for the routine to finish.
        Assert.True(routine.IsDone);
    }
}
