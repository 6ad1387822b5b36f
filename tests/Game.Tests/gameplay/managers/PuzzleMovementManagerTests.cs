/*
 * Checks the timing, callbacks and end positions of the moves that PuzzleMovementManager starts:
 * slide, drop, lift out and fall back. A manager and one piece live on a PlayHost; the tests call
 * a move with the piece's own movement handler, step frames, and read the position and what the
 * callbacks recorded. The last two tests move nothing and examine the default bounce curve, first
 * its keys and then its sampled shape.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Animation;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Managers;

public sealed class PuzzleMovementManagerTests : IDisposable
{
    /// <summary>
    /// Slot lies one unit below Above, and both are one unit to the right of where the piece is
    /// created, so a drop is a step of one unit followed by a fall of one unit.
    /// </summary>
    private static readonly Vector3 Slot = new(1f, 0f, 0f);
    private static readonly Vector3 Above = new(1f, 1f, 0f);

    private readonly PlayHost play = new();
    private readonly PuzzleMovementManager manager;
    private readonly PuzzlePieceController piece;

    /// <summary>
    /// The field initialisers have already created the host when this body runs, so the objects are
    /// made with a host in place.
    /// </summary>
    public PuzzleMovementManagerTests()
    {
        manager = new GameObject("Movement Manager").AddComponent<PuzzleMovementManager>();
        piece = TestPieces.Create(new Vector2Int(1, 0), new Vector3(0f, 1f, 0f));
    }

    public void Dispose()
    {
        play.Dispose();
    }

    [Fact]
    public void DropReportsTheFirstTouchAfterTheStepAndTheEndAfterAboutTwoSeconds()
    {
        // A fixed curve replaces the default, so the first touch is known to come at 0.4 of the
        // bounce.
        manager.bounceMovementAnimationCurve = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(1f, 1f));
        var firstHit = new List<(long Frame, PuzzlePieceController Piece)>();
        var completed = new List<(long Frame, IMovementHandler Handler, PuzzlePieceController Piece)>();

        manager.MovePuzzlePieceToPuzzleGrid(piece, piece.MovementHandler, Above, Slot,
            p => firstHit.Add((play.Frame, p)), (h, p) => completed.Add((play.Frame, h, p)));
        play.StepUntil(() => completed.Count > 0, 200);

        // 0.5 s step plus 0.4 × 1.5 s of bounce, 66 frames; the bounce counts its first frame twice on top of
        // the frame in which the step ended, so its clock runs two frames ahead.
        Assert.InRange(Assert.Single(firstHit).Frame, 64, 66);
        Assert.Same(piece, firstHit[0].Piece);
        // The 0.5 s step and the 1.5 s bounce make 2 s, or 120 frames; the window allows for the
        // frames by which the bounce clock runs ahead.
        Assert.InRange(completed[0].Frame, 119, 122);
        Assert.Same(piece.MovementHandler, completed[0].Handler);
        Assert.Same(piece, completed[0].Piece);
        Assert.Equal(Slot, piece.Transform.Position);
    }

    [Fact]
    public void SlideReportsAboutFourTenthsInWhileThePieceStillMoves()
    {
        long reportedAt = 0;
        float xAtReport = 0f;

        manager.MovePuzzlePieceToAnotherWalkable(piece, piece.MovementHandler, Above, (_, p) =>
        {
            reportedAt = play.Frame;
            xAtReport = p.Transform.Position.X;
        });
        play.StepFrames(40);

        Assert.InRange(reportedAt, 24, 25);
        // The piece starts at x = 0 and ends at 1, so x is the share of the way covered. With a
        // cubic ease-out, four fifths of the time gives 1 − 0.2³ = 0.992; a value below 0.999
        // shows that it has not arrived yet.
        Assert.InRange(xAtReport, 0.9f, 0.999f);
        Assert.Equal(Above, piece.Transform.Position);
    }

    [Fact]
    public void LiftOutIgnoresTheSlotPositionAndRisesFromWhereThePieceIs()
    {
        piece.Transform.Position = new Vector3(1f, 0.5f, 0f);
        bool done = false;
        var takeOut = new List<bool>();
        EventManager.RegisterHandler<PuzzlePieceTakeOutEvent>(e => takeOut.Add(e.IsTryingToTakeOut));

        // The slot position of (50, 50, 50) is far from the board, so a lift that started there
        // would miss the narrow range checked for the first height.
        manager.MoveOutPuzzlePiece(piece, piece.MovementHandler, new Vector3(50f), Above, (_, _) => done = true);
        play.Step();
        float firstHeight = piece.Transform.Position.Y;
        play.StepFrames(30);

        Assert.InRange(firstHeight, 0.5f, 0.6f);
        Assert.True(done);
        Assert.Equal(Above, piece.Transform.Position);
        Assert.Equal([true], takeOut);
    }

    [Fact]
    public void FallBackBouncesIntoTheSlotAndReports()
    {
        piece.Transform.Position = Above;
        bool done = false;

        manager.DropPuzzlePieceToPuzzleGrid(piece, piece.MovementHandler, Slot, (_, _) => done = true);
        // The fall back takes about 0.5 s, or 30 frames: it must be unfinished after 29 and
        // finished after 31.
        play.StepFrames(29);
        Assert.False(done);
        play.StepFrames(2);

        Assert.True(done);
        Assert.Equal(Slot, piece.Transform.Position);
    }

    [Fact]
    public void NullCallbacksAreSkipped()
    {
        manager.MovePuzzlePieceToPuzzleGrid(piece, piece.MovementHandler, Above, Slot, null, null);
        // Started while the drop is still under way on the same piece. The slide is over long
        // before the drop, whose 2 s fit into the 140 frames, so the piece comes to rest in Slot.
        manager.MovePuzzlePieceToAnotherWalkable(piece, piece.MovementHandler, Above, null);
        play.StepFrames(140);

        Assert.Equal(Slot, piece.Transform.Position);
    }

    [Fact]
    public void TheBounceCurveTouchesTheSlotAtEveryKeyAfterTheFirst()
    {
        // The movement handler counts a touch at each key after the first, so those keys must all
        // have the value 1, the slot. The first key is the walkable height at time 0, and the last
        // must end the bounce at time 1.
        IReadOnlyList<Keyframe> keys = PuzzleMovementManager.DefaultBounceCurve().Keys;

        Assert.True(keys.Count >= 2);
        Assert.Equal(0f, keys[0].Time);
        Assert.Equal(0f, keys[0].Value);
        // The tiny lower bound keeps the second key off time 0, which would leave no fall before
        // the first touch.
        Assert.InRange(keys[1].Time, 1e-6f, 1f);
        Assert.All(keys.Skip(1), k => Assert.Equal(1f, k.Value));
        Assert.Equal(1f, keys[^1].Time);
    }

    [Fact]
    public void TheBounceCurveFallsLikeADroppedBallAndReboundsLowerEachTime()
    {
        // Sampled the way a drop of one unit over 1.5 s samples it: times scaled, tangents as given.
        KeyframeCurve curve = PuzzleMovementManager.DefaultBounceCurve().CopyScaled(1.5f, 1f, scaleTangents: false);
        float[] touches = [.. curve.Keys.Skip(1).Select(k => k.Time)];
        // 301 samples, 0.005 s apart, with both ends of the 1.5 s included.
        var samples = Enumerable.Range(0, 301).Select(i => (Time: i * 1.5f / 300f, Value: curve.Evaluate(i * 1.5f / 300f))).ToList();

        Assert.All(samples, s => Assert.InRange(s.Value, 0f, 1.0001f));
        // The fall speeds up all the way to the first touch, as under gravity.
        var fall = samples.Where(s => s.Time <= touches[0]).Select(s => s.Value).ToList();
        // Differences between neighbouring samples, which stand for speed. The check below wants
        // none smaller than the one before, with 1e-5 left for rounding.
        var steps = fall.Zip(fall.Skip(1), (a, b) => b - a).ToList();
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second >= p.First - 1e-5f), "the fall accelerates");
        // Each rebound rises less than the one before, and comes back down onto the slot.
        float previousRise = 1f;
        // Looks at the gap between each touch and the next; a curve with a single touch has no
        // gap, and the loop does not run.
        for (int i = 0; i + 1 < touches.Length; i++)
        {
            float rise = 1f - samples.Where(s => s.Time > touches[i] && s.Time < touches[i + 1]).Min(s => s.Value);
            // The value 1 is the slot, so a lowest value of 0.7 means a rise of 0.3, and the next
            // rebound may then reach 0.15 at most. The first is measured against the full drop of
            // 1. The lower limit of 0.02 rules out a rebound that is hardly there.
            Assert.InRange(rise, 0.02f, previousRise * 0.5f);
            previousRise = rise;
        }
        Assert.Equal(1f, samples[^1].Value, 4);
    }
}
