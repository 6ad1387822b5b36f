using Framefall.Engine;
using Framefall.Engine.Testing;
using Framefall.Engine.Tweening;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>A headless host at 60 frames a second, with the shorthands the play tests use.</summary>
public sealed class PlayHost : IDisposable
{
    public TestHost Test { get; } = new();

    public EngineHost Host => Test.Host;

    public TweenManager Tweens => Host.Tweens;

    public long Frame => Host.Time.FrameCount;

    public void Step() => Test.Step();

    public void StepFrames(int frames) => Test.StepFrames(frames);

    public int StepUntil(Func<bool> condition, int maxFrames = 600) => Test.StepUntil(condition, maxFrames);

    public void Dispose() => Test.Dispose();
}
