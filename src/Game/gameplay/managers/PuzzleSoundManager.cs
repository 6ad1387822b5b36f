using PravikGames.Audio;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Gameplay.Managers;

/// <summary>Gives each piece motion its sound: slide, fall click, fall, every hit of the bounce, the lift-out, and every refused move
/// (a piece locked in its own slot has a sound of its own).</summary>
public sealed class PuzzleSoundManager : InGameManager
{
    public SoundComponent hitSoundComponent = null!;
    public SoundComponent fallSoundComponent = null!;
    public SoundComponent fallClickSoundComponent = null!;
    public SoundComponent slideSoundComponent = null!;
    public SoundComponent takeOutSoundComponent = null!;
    public SoundComponent? refusedSoundComponent;
    public SoundComponent? lockedSoundComponent;

    protected override void RegisterEvents()
    {
        Subscribe<PuzzlePieceSlideEvent>(OnPuzzlePieceSlide);
        Subscribe<PuzzlePieceFallClickEvent>(OnPuzzlePieceFallClick);
        Subscribe<PuzzlePieceFallEvent>(OnPuzzlePieceFall);
        Subscribe<PuzzlePieceHitEvent>(OnPuzzlePieceHit);
        Subscribe<PuzzlePieceTakeOutEvent>(OnPuzzlePieceTakeOut);
        Subscribe<PuzzlePieceRefusedEvent>(OnPuzzlePieceRefused);
    }

    private void OnPuzzlePieceSlide(PuzzlePieceSlideEvent e) => slideSoundComponent.Play(SoundType.None);

    private void OnPuzzlePieceFallClick(PuzzlePieceFallClickEvent e) => fallClickSoundComponent.Play(SoundType.None);

    private void OnPuzzlePieceFall(PuzzlePieceFallEvent e) => fallSoundComponent.Play(SoundType.None);

    private void OnPuzzlePieceHit(PuzzlePieceHitEvent e) => hitSoundComponent.Play(SoundType.None);

    // A lifted piece that falls back stops the lift sound; one swiped away lets it end by itself.
    private void OnPuzzlePieceTakeOut(PuzzlePieceTakeOutEvent e)
    {
        if (e.IsTryingToTakeOut)
        {
            takeOutSoundComponent.StartTOPlaying(SoundType.None);
        }
        else
        {
            takeOutSoundComponent.Stop();
        }
    }

    private void OnPuzzlePieceRefused(PuzzlePieceRefusedEvent e)
    {
        SoundComponent? sound = e.Refusal == PuzzleRefusal.AlreadyHome ? lockedSoundComponent : refusedSoundComponent;
        sound?.Play(SoundType.None);
    }
}
