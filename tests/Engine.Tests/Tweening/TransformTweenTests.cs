/*
 * Checks the tweens that a Transform starts for its position, rotation and scale, how they end
 * with their object, and how a manager plays as a stage of the host. Most tests move time through
 * rig, which updates the manager without running a host frame. The stage test instead gives the
 * host a second manager and runs a whole frame with test.Step.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the constructor
    /// hands its manager to the rig.
    /// </summary>
    private readonly TestHost test = new();
    private readonly TweenRig rig;

    // The transform helpers create their tweens on the host's manager, which the tests step alone.
    // (A manager set as current in the constructor could outlive the test on its thread: the
    // test framework may dispose the class on another thread.)
    public TransformTweenTests() => rig = new TweenRig(test.Host.Tweens);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between the two, so the limit allows about half a
    /// degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void PlacementTweensReachTheirTargets()
    {
        var parent = new GameObject("parent");
        // The turned parent makes local and world rotation differ, so a mix-up of RotateLocalTo
        // and RotateTo would show.
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var item = new GameObject("item", parent.Transform);
        Transform t = item.Transform;

        t.MoveTo(new Vector3(1f, 2f, 3f), 0.5f);
        t.ScaleTo(2f, 0.5f);
        t.RotateLocalTo(new Vector3(0f, 0f, 6f), 0.5f);
        // This zero-length move waits out its delay and lands in the same frame as the last step
        // of MoveTo. The zero position expected below needs its write to come second. Waiting for
        // it takes two steps, which also finish the other 0.5 s tweens.
        rig.StepUntilEnded(t.MoveLocalTo(Vector3.Zero, 0f).WithDelay(0.5f), 0.25f);

        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Near(Euler.ToQuaternion(new Vector3(0f, 0f, 6f)), t.LocalRotation);

        rig.StepUntilEnded(t.RotateTo(new Vector3(0f, 0f, -5f), 0.5f), 0.25f);
        Near(Euler.ToQuaternion(new Vector3(0f, 0f, -5f)), t.Rotation);
    }

    [Fact]
    public void RotationToEulerAnglesTakesTheShortWay()
    {
        Transform t = new GameObject("turner").Transform;
        t.EulerAngles = new Vector3(0f, 350f, 0f);
        t.RotateTo(new Vector3(0f, 10f, 0f), 1f).WithEase(Ease.Linear);

        // From 350 to 10 degrees is 20 the short way, through 0, and 340 the long way. Halfway
        // must therefore be 0, not 180.
        rig.Step(0.5f);

        Near(Quaternion.Identity, t.Rotation);
    }

    [Fact]
    public void ShakeAndPunchEndExactlyWhereTheyStarted()
    {
        Transform t = new GameObject("board").Transform;
        // Floats cannot hold these numbers exactly, so offsets that were added and taken away
        // again could leave an error that the exact comparison would catch.
        t.Position = new Vector3(0.3f, -1.7f, 4.1f);
        t.LocalScale = new Vector3(1f, 0.5f, 2f);

        ValueTween<Vector3> shake = t.ShakePosition(0.3f, new Vector3(0.04f, 0f, 0f), vibrato: 10, randomness: 0f);
        ValueTween<Vector3> punch = t.PunchScale(new Vector3(1.25f), 0.3f, vibrato: 4, elasticity: 1f);
        rig.Step(0.1f);
        Assert.NotEqual(new Vector3(0.3f, -1.7f, 4.1f), t.Position);
        // Both tweens are on one manager, so the punch advances while the shake is being waited
        // for.
        rig.StepUntilEnded(shake, 1f / 60f);
        rig.StepUntilEnded(punch, 1f / 60f);

        Assert.Equal(new Vector3(0.3f, -1.7f, 4.1f), t.Position);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), t.LocalScale);
    }

    [Fact]
    public void AsAFrameStageItPlaysByTheHostsScaledAndRealTime()
    {
        var own = new TweenRig();
        test.Host.AddStage(own.Manager);
        test.Host.Time.TimeScale = 0.5f;
        var scaled = new Box<float>(0f);
        var real = new Box<float>(0f);
        own.Manager.To(scaled.Get, scaled.Set, 10f, 1f).WithEase(Ease.Linear);
        own.Manager.To(real.Get, real.Set, 10f, 1f).WithEase(Ease.Linear).Unscaled();

        // A frame of 0.25 s at half speed is 0.125 s of scaled time, so one box shows 1.25; the
        // unscaled tween gets the full 0.25 and shows 2.5.
        test.Step(0.25);

        Assert.Equal(1.25f, scaled.Value);
        Assert.Equal(2.5f, real.Value);
    }

    [Fact]
    public void TweensOfAnObjectEndWithItOrByKillingItsTransform()
    {
        var doomed = new GameObject("doomed");
        var kept = new GameObject("kept");
        bool killed = false;
        ValueTween<Vector3> move = doomed.Transform.MoveTo(Vector3.One, 1f).OnKilled(() => killed = true);
        kept.Transform.MoveTo(Vector3.One, 1f);
        kept.Transform.ScaleTo(3f, 1f);
        rig.Step(0.25f);

        // The test sets no target itself, so the end of this tween shows that MoveTo ties it to
        // the object. The kill callback runs although nobody called Kill.
        EngineObject.DestroyImmediate(doomed);
        rig.Step(0.25f);
        Assert.False(move.IsActive);
        Assert.True(killed);

        Vector3 keptAt = kept.Transform.Position;
        // The move and the scale both have this transform as their target, which makes two.
        Assert.Equal(2, rig.Manager.KillByTarget(kept.Transform));
        rig.Step(0.25f);
        Assert.Equal(keptAt, kept.Transform.Position);
        Assert.Empty(test.LogLines.Of(Logging.LogType.Exception));
    }
}
