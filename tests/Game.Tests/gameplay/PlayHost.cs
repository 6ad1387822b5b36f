using Framefall.Engine;
using Framefall.Engine.Testing;
using Framefall.Engine.Tweening;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>A headless host at 60 frames a second whose tweens advance at the animation step of each frame.</summary>
public sealed class PlayHost : IDisposable
{
    public PlayHost(int framesPerSecond = 60)
    {
        Test = new TestHost(framesPerSecond);
        Tweens = new TweenManager(Test.Host.Log) { RethrowExceptions = true };
        TweenManager.Current = Tweens;
        Test.Host.AddStage(Tweens);
    }

    public TestHost Test { get; }

    public EngineHost Host => Test.Host;

    public TweenManager Tweens { get; }

    public long Frame => Host.Time.FrameCount;

    public void Step() => Test.Step();

    public void StepFrames(int frames) => Test.StepFrames(frames);

    public int StepUntil(Func<bool> condition, int maxFrames = 600) => Test.StepUntil(condition, maxFrames);

    public void Dispose() => Test.Dispose();
}
