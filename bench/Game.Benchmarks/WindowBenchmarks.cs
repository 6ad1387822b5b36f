using BenchmarkDotNet.Attributes;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;
using PravikGames.Scenes;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// The windows of the flow on a headless host at 60 frames a second with the real interface art: one whole
/// appearance and disappearance of the game-play window (its protocol runs over a few frames), and single
/// frames while the won window appears, first waiting out its 2.25 s and then easing its card in. A frame
/// after the appearance has started should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WindowBenchmarks
{
    private TestHost test = null!;
    private WindowSystem windows = null!;
    private GamePlayWindow play = null!;
    private GameWonWindow won = null!;

    [GlobalSetup]
    public void Setup()
    {
        test = new TestHost();
        test.Host.Platform.SetScreenSize(540, 960);
        test.Host.Scenes.BuildList.Add(FrameworkScene.Path, _ => GameBoot.AddFlow(GameBoot.BuildSystems(new AppSettings())));
        test.Host.Scenes.Load(FrameworkScene.Path);
        windows = Pravik.GetSystem<WindowSystem>()!;
        play = windows.ForceGet<GamePlayWindow>(null)!;
        won = windows.ForceGet<GameWonWindow>(null)!;
        test.StepFrames(3);
        // Once through each, so first-use lookups and caches are not measured.
        AppearAndDisappear();
        ShowWonUntil(frames: 150);
        HideWon();
    }

    [GlobalCleanup]
    public void Cleanup() => test.Dispose();

    [Benchmark]
    public int AppearAndDisappear()
    {
        int frames = 0;
        play.Appear(null, null);
        while (!play.IsVisible)
        {
            test.Step();
            frames++;
        }
        play.Disappear(null, null, true);
        while (play.IsVisible)
        {
            test.Step();
            frames++;
        }
        return frames;
    }

    [IterationSetup(Target = nameof(FrameWhileTheWonWindowWaits))]
    public void StartWonWait() => ShowWonUntil(frames: 30);

    [IterationSetup(Target = nameof(FrameWhileTheWonCardEasesIn))]
    public void StartWonCard() => ShowWonUntil(frames: 137);

    [IterationCleanup(Targets = [nameof(FrameWhileTheWonWindowWaits), nameof(FrameWhileTheWonCardEasesIn)])]
    public void EndWon() => HideWon();

    [Benchmark]
    [InvocationCount(1)]
    public void FrameWhileTheWonWindowWaits() => test.Step();

    [Benchmark]
    [InvocationCount(1)]
    public void FrameWhileTheWonCardEasesIn() => test.Step();

    private void ShowWonUntil(int frames)
    {
        won.Appear(null, null);
        test.StepFrames(frames);
    }

    private void HideWon()
    {
        won.Disappear(null, null, true);
        while (won.IsVisible || won.IsDisappearing)
        {
            test.Step();
        }
    }
}
