using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.UI;
using PravikGames.UI.Look;

namespace Framefall.Game.Tests.Gameplay.Swipe;

/// <summary>
/// Every refused move on the 3 × 2 test board (see the play tests for its layout) is answered in the frame
/// of its release: the piece's mesh moves, a sound starts, the first time of each kind a toast explains it,
/// and the board stays as it was.
/// </summary>
public sealed class RefusalTests : IDisposable
{
    private static readonly Vector2 Up = new(0f, 90f);
    private static readonly Vector2 Left = new(-90f, 0f);
    private static readonly Vector2 Right = new(90f, 0f);

    private readonly PlayBoard board;
    private readonly List<(long Frame, string Clip)> started = [];

    public RefusalTests()
    {
        board = new PlayBoard(TestContent.Level);
        var answers = new GameObject("Refusal Answers");
        answers.AddComponent<PuzzleRefusalMotion>();
        answers.AddComponent<PuzzleRefusalToasts>();
        EventManager.Send(PuzzleGridCreationCompletedEvent.Create(board.PuzzleGrid, board.WalkableGrid));
        board.Host.Audio.VoiceChanged += e =>
        {
            if (e.Change == AudioVoiceChange.Started)
            {
                started.Add((board.Frame, Path.GetFileNameWithoutExtension(e.Voice.Clip.Name)));
            }
        };
        board.OpenGate();
    }

    public void Dispose() => board.Dispose();

    public static TheoryData<string, PuzzleRefusal, string> Refusals => new()
    {
        { "swipe of a piece in its own slot", PuzzleRefusal.AlreadyHome, "locked" },
        { "tap on a piece in its own slot", PuzzleRefusal.AlreadyHome, "locked" },
        { "swipe onto an occupied cell", PuzzleRefusal.Blocked, "refuse" },
        { "swipe off the board", PuzzleRefusal.Edge, "refuse" },
        { "tap on a standing piece", PuzzleRefusal.StandingTap, "refuse" },
        { "swipe of a misplaced seated piece", PuzzleRefusal.Seated, "refuse" },
        { "lift under a standing piece", PuzzleRefusal.LiftBlocked, "refuse" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void EveryRefusalIsAnsweredByMotionSoundAndOnceByAToast(string move, PuzzleRefusal refusal, string clip)
    {
        (PuzzlePieceController piece, Vector2 offset) = Arrange(move);
        Transform mesh = piece.PuzzlePieceComponent!.Transform;
        Vector3 meshAt = mesh.LocalPosition;
        Vector3 meshScale = mesh.LocalScale;
        string board0 = Snapshot();
        started.Clear();
        board.Events.Clear();

        long release = Act(piece, offset);

        PuzzlePieceRefusedEvent answer = (PuzzlePieceRefusedEvent)board.Events.Of<PuzzlePieceRefusedEvent>().Single().Event;
        Assert.Equal(refusal, answer.Refusal);
        Assert.Same(piece, answer.PuzzlePieceController);
        Assert.Equal(release, board.Events.FrameOf<PuzzlePieceRefusedEvent>());
        Assert.True(mesh.LocalPosition != meshAt || mesh.LocalScale != meshScale, $"The {move} did not move the piece.");
        Assert.Contains((release, clip), started);
        string text = Texts.Get(PuzzleRefusalToasts.KeyOf(refusal));
        Assert.DoesNotContain(text, PuzzleRefusalToasts.KeyOf(refusal), StringComparison.Ordinal);
        Assert.Equal(1, Toasts.Shown.Count(t => t == text));

        // Again: moved and heard again, but explained only once a run; the piece comes back to rest.
        board.StepFrames(30);
        Assert.Equal(meshAt, mesh.LocalPosition);
        Assert.Equal(meshScale, mesh.LocalScale);
        release = Act(piece, offset);
        Assert.Contains((release, clip), started);
        Assert.Equal(1, Toasts.Shown.Count(t => t == text));
        board.StepFrames(30);
        Assert.Equal(board0, Snapshot());
        Assert.Equal(meshAt, mesh.LocalPosition);
    }

    // The board as the rules see it: who is where, on which layer, fitted or not.
    private string Snapshot() => string.Join(";", board.Pieces.Select(p =>
        $"{p.Name}:{p.CurrentCoordinate}:{(board.PuzzleGrid.IsContains(p) ? "seated" : "standing")}:{p.IsFittedAlready}"));

    private (PuzzlePieceController Piece, Vector2 Offset) Arrange(string move)
    {
        PuzzlePieceController p21 = board.Piece(2, 1);
        switch (move)
        {
            case "swipe of a piece in its own slot":
                return (board.Piece(1, 0), Up);
            case "tap on a piece in its own slot":
                return (board.Piece(1, 0), Vector2.Zero);
            case "swipe onto an occupied cell":
                return (p21, Up);
            case "swipe off the board":
                return (p21, Left);
            case "tap on a standing piece":
                return (p21, Vector2.Zero);
            case "swipe of a misplaced seated piece":
                DropIntoTheWrongSlot(p21);
                return (p21, Right);
            case "lift under a standing piece":
                DropIntoTheWrongSlot(p21);
                Act(board.Piece(1, 1), Right);
                board.StepFrames(30);
                // From low behind the board the camera sees the lower piece under the standing one.
                board.Scene.MainCamera.Transform.Position = new Vector3(1f, 0.4f, 8f);
                board.Scene.MainCamera.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 180f, 0f));
                return (p21, Vector2.Zero);
            default:
                throw new ArgumentOutOfRangeException(nameof(move), move, null);
        }
    }

    // Piece (2, 1) slides over the filled slot (1, 0), then drops into the wrong slot (1, 1).
    private void DropIntoTheWrongSlot(PuzzlePieceController p21)
    {
        Act(p21, Right);
        board.StepFrames(30);
        Act(p21, Up);
        board.StepFrames(130);
    }

    private long Act(PuzzlePieceController piece, Vector2 offset)
    {
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        return board.Release(at + offset);
    }
}
