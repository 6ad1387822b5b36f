using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Events;

namespace PravikGames.Gameplay.Managers;

/// <summary>Answers each touch of a slot with a pulse: medium in the piece's own slot, heavy in any other.</summary>
public sealed class PuzzleVibrationManager : InGameManager
{
    private VibrationSystem? _vibrationSystem;

    private VibrationSystem? vibrationSystem => _vibrationSystem ??= Pravik.GetSystem<VibrationSystem>();

    protected override void RegisterEvents() => Subscribe<PuzzlePieceHitEvent>(OnPuzzlePieceHit);

    private void OnPuzzlePieceHit(PuzzlePieceHitEvent e)
    {
        if (e.IsFittedAlready)
        {
            vibrationSystem?.TriggerMedium();
        }
        else
        {
            vibrationSystem?.TriggerHeavy();
        }
    }
}
