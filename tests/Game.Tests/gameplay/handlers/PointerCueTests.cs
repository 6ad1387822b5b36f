using System.Numerics;
using Framefall.Game.Tests.UI;
using PravikGames.Framework;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace Framefall.Game.Tests.Gameplay.Handlers;

/// <summary>The first flow level: piece (0, 0) stands off its slot, piece (1, 1) sits in its own.</summary>
public sealed class PointerCueTests : IDisposable
{
    private readonly FlowRun run = new();

    public PointerCueTests()
    {
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.StepFrames(40);
    }

    public void Dispose() => run.Dispose();

    private PuzzlePointerCue Cue => run.Host.Scenes.FindFirstActive<PuzzlePointerCue>()!;

    [Fact]
    public void APieceThatCanActIsOutlinedPickedUpWhileHeldAndShowsItsWayDuringTheDrag()
    {
        PuzzlePieceController standing = run.Piece(0, 0);
        Vector2 at = run.ScreenPointOf(standing);
        Vector3 scale = standing.PuzzlePieceComponent!.Transform.LocalScale;

        run.Host.Ui.Pointer.Move(run.ScreenPointOf(run.Piece(1, 1)));
        run.Step();
        Assert.Null(Cue.Marked);
        run.Host.Ui.Pointer.Move(at);
        run.Step();
        Assert.Same(standing, Cue.Marked);
        Assert.Equal(scale, standing.PuzzlePieceComponent.Transform.LocalScale);

        run.Host.Ui.Pointer.Press(at);
        run.Step();
        Assert.Equal(scale * PuzzlePointerCue.PickUpScale, standing.PuzzlePieceComponent.Transform.LocalScale);
        Assert.Equal(SwipeDirection.NONE, Cue.ShownDirection);
        run.Host.Ui.Pointer.Move(at + new Vector2(-90f, 0f));
        run.Step();
        Assert.Equal(SwipeDirection.Left, Cue.ShownDirection);
        Assert.True(Cue.directionMarker!.GameObject.ActiveSelf);

        run.Host.Ui.Pointer.Release(at + new Vector2(-90f, 0f));
        run.Step();
        Assert.Equal(scale, standing.PuzzlePieceComponent.Transform.LocalScale);
        Assert.False(Cue.directionMarker.GameObject.ActiveSelf);
        // Moving now, it cannot act: no outline until it rests.
        Assert.Null(Cue.Marked);
    }
}
