/*
 * Exercises the movement handler of a single piece without the manager: slide, step and bounce
 * into a slot, lift out, and fall back. A PlayHost steps the motions at 60 frames a second, while
 * an EventLog on the same host records the piece events with their frames. The tests compare
 * callbacks, event order, tilt and position with frame numbers worked out from the durations,
 * often as a window of two frames because a motion's clock and the frame count can differ by one.
 */
using System.Numerics;
using Framefall.Engine.Animation;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Pieces;

public sealed class PuzzlePieceMovementHandlerTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private static readonly Vector3 Above = new(0f, 1f, 0f);
    private static readonly Vector3 AboveNext = new(1f, 1f, 0f);
    private static readonly Vector3 SlotNext = new(1f, 0f, 0f);

    private readonly PlayHost play = new();
    private readonly PuzzlePieceController piece;
    private readonly IMovementHandler handler;
    private readonly EventLog events;

    /// <summary>
    /// The log is attached after the piece has been made, so events raised while creating it cannot
    /// enter the log.
    /// </summary>
    public PuzzlePieceMovementHandlerTests()
    {
        piece = TestPieces.Create(new Vector2Int(1, 0), Above);
        handler = piece.MovementHandler;
        events = new EventLog(play.Host);
    }

    public void Dispose()
    {
        play.Dispose();
    }

    /// <summary>
    /// The first key has the value 0, the walkable height, and the others 1, the slot, so each time
    /// after the first is a touch. Times are fractions of the bounce: Curve(0f, 0.4f, 0.7f, 1f)
    /// touches three times.
    /// </summary>
    private static KeyframeCurve Curve(params float[] times) =>
        new(times.Select((t, i) => new Keyframe(t, i == 0 ? 0f : 1f)));

    // The first frame whose end lies more than `seconds` after a motion started between frames.
    private static long FrameAfter(double seconds) => (long)Math.Floor(seconds / Frame + 1e-6) + 1;

    [Fact]
    public void SlideReportsOnceJustPastFourFifthsAndKeepsSliding()
    {
        var reported = new List<long>();

        handler.MoveToAnotherWalkable(AboveNext, 0.5f, () => reported.Add(play.Frame));
        // Checked before a frame is stepped, so the event must come from the call itself.
        Assert.Equal(["PuzzlePieceSlideEvent"], events.Names);
        play.StepUntil(() => reported.Count > 0, 60);

        // The slide lasts 0.5 s and reports past 0.4 s. FrameAfter(0.4) is 24 whole frames plus
        // one, 25, so 24 and 25 pass; its 1e-6 keeps rounding from turning 24 into 23.
        Assert.InRange(reported[0], FrameAfter(0.4) - 1, FrameAfter(0.4));
        Assert.True(piece.Transform.Position.X < 1f, "the slide goes on after the report");
        play.StepFrames(10);
        // Repeated after the slide has ended, to show that the callback does not run a second time
        // on arrival.
        Assert.Single(reported);
        Assert.Equal(AboveNext, piece.Transform.Position);
        Assert.Single(events.Entries);
    }

    [Fact]
    public void SlideEasesOut()
    {
        handler.MoveToAnotherWalkable(AboveNext, 0.5f, null);
        play.StepFrames(15);

        // Halfway through the time a cubic ease-out has covered seven eighths of the way.
        Assert.Equal(0.875f, piece.Transform.Position.X, 2);
    }

    [Fact]
    public void SlideAlongXTiltsToSixDegreesAboutZAndBack()
    {
        handler.MoveToAnotherWalkable(AboveNext, 0.5f, null);

        // The tilt peaks after 0.1 s and is gone after 0.2 s, while the slide itself goes on to
        // 0.5 s.
        play.StepFrames(6);
        AssertEuler(new Vector3(0f, 0f, 6f));
        play.StepFrames(6);
        AssertEuler(Vector3.Zero);
    }

    [Fact]
    public void DropAlongXTiltsToMinusFiveDegreesInTheSecondHalfOfTheStep()
    {
        handler.MoveToPuzzle(Curve(0f, 0.4f, 0.7f, 1f), AboveNext, SlotNext, 0.5f, 1.5f, null, null);
        var tilt = new List<float>();
        for (int frame = 1; frame <= 30; frame++)
        {
            play.Step();
            float z = Euler.FromQuaternion(piece.Transform.Rotation).Z;
            // The angle can come back as a value up to 360, so a tilt of −5 may read as 355;
            // anything above 180 is brought back below zero.
            tilt.Add(z > 180f ? z - 360f : z);
        }

        // The step takes 30 frames, so the first 15 are its first half and must stay level.
        Assert.All(tilt.Take(15), z => Assert.Equal(0f, z, 3));
        // The peak may lie between two frames, so the lowest sampled angle may fall a little short
        // of −5.
        Assert.InRange(tilt.Min(), -5.01f, -4.5f);
        // The index counts from 0, hence the + 1. The middle of frames 15 to 30 is 22.5, so the
        // peak shows in frame 22 or 23.
        Assert.InRange(tilt.IndexOf(tilt.Min()) + 1, 22, 23);
        Assert.Equal(0f, tilt[^1], 2);
        AssertEuler(Vector3.Zero);
    }

    [Fact]
    public void DropStepsThenBouncesWithATouchAtEveryKeyAfterTheFirst()
    {
        // Set before the drop so that the hit events have a true flag to carry, which is checked
        // further down.
        piece.SetFitState(true);
        var firstHit = new List<long>();
        var completed = new List<long>();
        handler.MoveToPuzzle(Curve(0f, 0.4f, 0.7f, 1f), AboveNext, SlotNext, 0.5f, 1.5f,
            () => firstHit.Add(play.Frame), () => completed.Add(play.Frame));

        play.StepUntil(() => completed.Count > 0, 200);

        Assert.Equal(
            ["PuzzlePieceSlideEvent", "PuzzlePieceFallClickEvent", "PuzzlePieceFallEvent",
             "PuzzlePieceHitEvent", "PuzzlePieceHitEvent", "PuzzlePieceHitEvent"],
            events.Names);
        long click = events.FrameOf<PuzzlePieceFallClickEvent>();
        // The step's 0.5 s are 30 frames, so FrameAfter gives 31 and the click may come in 30 or
        // 31. The fall must begin in that same frame.
        Assert.InRange(click, FrameAfter(0.5) - 1, FrameAfter(0.5));
        Assert.Equal(click, events.FrameOf<PuzzlePieceFallEvent>());
        // The bounce's first frame counts its time twice: once when it starts, once at the end of the frame.
        long[] hits = [.. events.Of<PuzzlePieceHitEvent>().Select(e => e.Frame - click)];
        // The keys lie at 0.6 s, 1.05 s and 1.5 s of the bounce, or 36, 63 and 90 frames. Less the
        // frame counted twice, this gives 35, 62 and 89, with one frame of leeway downwards.
        Assert.InRange(hits[0], 34, 35);
        Assert.InRange(hits[1], 61, 62);
        Assert.InRange(hits[2], 88, 89);
        Assert.All(events.Of<PuzzlePieceHitEvent>(), e => Assert.True(((PuzzlePieceHitEvent)e.Event).IsFittedAlready));
        Assert.Equal(click + hits[0], Assert.Single(firstHit));
        // The end may be reported in the frame of the last touch or in the one after it.
        Assert.InRange(Assert.Single(completed) - (click + hits[2]), 0, 1);
        Assert.Equal(SlotNext, piece.Transform.Position);
    }

    [Fact]
    public void FirstHitRunsJustBeforeItsHitEvent()
    {
        var order = new List<string>();
        EventManager.RegisterHandler<PuzzlePieceHitEvent>(_ => order.Add("hit"));

        // The only touch comes at 0.4 of the bounce, but "done" waits for the whole 1.5 s, so it
        // stands last.
        handler.MoveToPuzzle(Curve(0f, 0.4f), AboveNext, SlotNext, 0.5f, 1.5f, () => order.Add("first hit"), () => order.Add("done"));
        play.StepUntil(() => order.Contains("done"), 200);

        Assert.Equal(["first hit", "hit", "done"], order);
    }

    [Fact]
    public void BounceFollowsTheCurveBetweenWalkableHeightAndSlot()
    {
        var curve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var heights = new List<float>();
        handler.MoveToPuzzle(curve, AboveNext, SlotNext, 0.5f, 1.5f, null, null);
        play.StepUntil(() => events.Of<PuzzlePieceFallEvent>().Any(), 60);

        // 95 steps outlast the 90 frames of the bounce, so the last heights are equal; this is why
        // the check below allows a height to repeat.
        for (int i = 0; i < 95; i++)
        {
            heights.Add(piece.Transform.Position.Y);
            Assert.Equal(SlotNext.X, piece.Transform.Position.X);
            play.Step();
        }

        Assert.All(heights, h => Assert.InRange(h, 0f, 1f));
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second <= p.First), "a flat-tangent ramp only goes down");
        Assert.Equal(SlotNext, piece.Transform.Position);
    }

    [Fact]
    public void ACurveOfOneKeyNeverTouches()
    {
        bool firstHit = false;
        bool completed = false;

        // The single key is the start of the curve and not a touch, so neither the first-hit
        // callback nor a hit event follows. The motion still completes, and the key's value of 1
        // puts the piece in the slot.
        handler.MoveToPuzzle(new KeyframeCurve(new Keyframe(0f, 1f)), AboveNext, SlotNext, 0.5f, 1.5f, () => firstHit = true, () => completed = true);
        play.StepUntil(() => completed, 200);

        Assert.False(firstHit);
        Assert.Empty(events.Of<PuzzlePieceHitEvent>());
        Assert.Equal(SlotNext, piece.Transform.Position);
    }

    [Fact]
    public void SeveralKeysInOneFrameEachTouchInOrder()
    {
        int firstHits = 0;
        // The three touches lie at 0.75 s, 0.7515 s and 0.753 s, closer together than one frame of
        // about 0.0167 s. The handler must go through all the keys it has passed, not just one per
        // frame.
        handler.MoveToPuzzle(Curve(0f, 0.5f, 0.501f, 0.502f), AboveNext, SlotNext, 0.5f, 1.5f, () => firstHits++, null);

        play.StepUntil(() => events.Of<PuzzlePieceHitEvent>().Count() == 3, 200);

        Assert.Single(events.Of<PuzzlePieceHitEvent>().Select(e => e.Frame).Distinct());
        Assert.Equal(1, firstHits);
    }

    [Fact]
    public void LiftOutAndFallBackAnnounceThemselvesAndEndWhereAsked()
    {
        piece.Transform.Position = SlotNext;
        bool lifted = false;
        bool dropped = false;

        handler.TakeOut(AboveNext, 0.5f, () => lifted = true);
        // The lift lasts 0.5 s, or 30 frames, so it is unfinished after 29 and finished after 31.
        play.StepFrames(29);
        Assert.False(lifted);
        play.StepFrames(2);
        Assert.True(lifted);
        Assert.Equal(AboveNext, piece.Transform.Position);
        Assert.Equal(Quaternion.Identity, piece.Transform.Rotation);

        handler.DropToPuzzle(SlotNext, () => dropped = true);
        play.StepFrames(31);
        Assert.True(dropped);
        Assert.Equal(SlotNext, piece.Transform.Position);
        // Both moves raise the same event type; the flag is true for the lift and false for the
        // fall back. The count below shows that neither adds a slide, fall or hit event.
        Assert.Equal([true, false], events.Of<PuzzlePieceTakeOutEvent>().Select(e => ((PuzzlePieceTakeOutEvent)e.Event).IsTryingToTakeOut));
        Assert.Equal(2, events.Entries.Count);
    }

    [Fact]
    public void SetPositionPlacesThePieceAtOnce()
    {
        // No frame is stepped before the check, so the call must write the position itself.
        piece.SetPosition(new Vector3(4f, 5f, 6f));
        Assert.Equal(new Vector3(4f, 5f, 6f), piece.Transform.Position);
    }

    [Fact]
    public void APieceIsNamedAfterItsOwnSlot()
    {
        // Hands in the component the piece already has, with a new coordinate that replaces the
        // (1, 0) from the constructor. The name must match to the character, including the space
        // before the comma.
        piece.InitializeWithPiece(piece.PuzzlePieceComponent!, new Vector2Int(10, 3));

        Assert.Equal("PuzzlePiece(10 , 3)", piece.GameObject.Name);
        Assert.Equal(new Vector2Int(10, 3), piece.TargetCoordinate);
    }

    /// <summary>
    /// Compares angles around the circle, axis by axis. An actual 359.98 against an expected 0
    /// gives d = 359.98, and the shorter way round, 0.02, is within the tolerance.
    /// </summary>
    private void AssertEuler(Vector3 expected, float tolerance = 0.05f)
    {
        Vector3 actual = Euler.FromQuaternion(piece.Transform.Rotation);
        Vector3 delta = actual - expected;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = MathF.Abs(delta[axis]) % 360f;
            Assert.True(MathF.Min(d, 360f - d) <= tolerance, $"Expected angles {expected}, got {actual}.");
        }
    }
}
