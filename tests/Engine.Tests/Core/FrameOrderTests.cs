/*
 * Checks where routines and tweens run within a frame, and what happens to a tween whose object is
 * destroyed. A journal component writes a line from its update hooks, and the routine and tween
 * write into the same list, so the order of the lines is the order of the frame.
 */
using System.Collections;
using System.Numerics;
using Framefall.Engine.Routines;
using Framefall.Engine.Testing;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private sealed class Journal : Component
    {
        public readonly List<string> Lines = [];

        protected internal override void OnUpdate() => Lines.Add("update");

        protected internal override void OnLateUpdate() => Lines.Add("late");
    }

    [Fact]
    public void RoutinesAndTweensRunBetweenUpdateAndLateUpdate()
    {
        var journal = new GameObject("j").AddComponent<Journal>();
        // Takes the journal through its first frame, so that the frame measured below holds
        // nothing but regular updates.
        test.Step();
        journal.Lines.Clear();
        IEnumerator Routine()
        {
            // Keeps the next line from running until the routine is resumed within the stepped
            // frame.
            yield return null;
            journal.Lines.Add("routine");
            yield return WaitEndOfFrame.Instance;
            journal.Lines.Add("end of frame");
        }
        journal.StartRoutine(Routine());
        Tween.To(() => 0f, _ => journal.Lines.Add("tween"), 1f, 1f);
        test.Step();
        Assert.Equal(["update", "routine", "tween", "late", "end of frame"], journal.Lines);
    }

    [Fact]
    public void HostTweensMoveTransformsAndEndQuietlyWhenTheirObjectIsDestroyed()
    {
        var box = new GameObject("box");
        Tween move = box.Transform.MoveTo(new Vector3(6, 0, 0), 1f).WithEase(Ease.Linear);
        test.StepFrames(30);
        // Thirty frames cover about half of the one-second move, so X is near 3 of 6.
        Assert.InRange(box.Transform.Position.X, 2.9f, 3.1f);
        EngineObject.Destroy(box);
        // Destroy takes effect at the end of a frame, so the second step is the one in which the
        // tween meets a destroyed target.
        test.StepFrames(2);
        Assert.False(move.IsActive);
        Assert.Empty(test.LogLines.Of(Logging.LogType.Exception));
    }
}
