/*
 * Translates a finished swipe into a correct or a wrong placement event, which
 * PuzzleFeedbackHandler turns into haptics, shake and flash.
 */
using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;

namespace PravikGames.Gameplay.Handlers;

/// <summary>Judges each drop into a slot: correct when the piece landed on its own slot, wrong otherwise.</summary>
public sealed class PuzzleWrongPlaceHandler : Component
{
    private readonly EventSubscriptions subscriptions = new();

    protected override void OnCreate() => subscriptions.Add<PuzzlePieceSwipeFinishedEvent>(Host, OnPuzzlePieceSwipeFinished);

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnPuzzlePieceSwipeFinished(PuzzlePieceSwipeFinishedEvent finished)
    {
        // Other movements, such as a slide within the walkable layer, do not end in a slot and
        // send neither event.
        if (finished.MovementType != ChangeProcessResponse.FromWalkableToPuzzle)
        {
            return;
        }
        // The fit state is only read here, so it must be up to date before the swipe-finished
        // event is sent.
        if (finished.PuzzlePieceController.IsFittedAlready)
        {
            EventManager.Send(PuzzlePiecePlacedCorrectEvent.Create(finished.PuzzlePieceController));
        }
        else
        {
            EventManager.Send(PuzzlePiecePlacedWrongEvent.Create(finished.PuzzlePieceController));
        }
    }
}
