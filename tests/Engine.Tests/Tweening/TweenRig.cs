using Framefall.Engine.Logging;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

/// <summary>A tween manager, its own with a captured log unless one is given, stepped frame by frame.</summary>
internal sealed class TweenRig
{
    public TweenRig()
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Manager = new TweenManager(logger);
    }

    // Steps a manager owned elsewhere (a host's); it logs where that manager logs, not to Log.
    public TweenRig(TweenManager manager) => Manager = manager;

    public CaptureLogSink Log { get; } = new();

    public TweenManager Manager { get; }

    public void Step(float deltaTime, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Manager.Update(deltaTime, deltaTime);
        }
    }

    // Steps until the tween ends; gives up after a number of frames rather than hang.
    public int StepUntilEnded(Tween tween, float deltaTime, int maxFrames = 1000)
    {
        int frames = 0;
        while (tween.IsActive)
        {
            Assert.True(frames < maxFrames, $"The tween was still running after {maxFrames} frames.");
            Step(deltaTime);
            frames++;
        }
        return frames;
    }
}
