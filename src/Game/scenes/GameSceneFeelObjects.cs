using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Managers;

namespace PravikGames.Scenes;

/// <summary>The feel objects of the game scene, as <see cref="GameSceneFeel.Build"/> made them.</summary>
public sealed record GameSceneFeelObjects(
    PuzzleSoundManager SoundManager,
    PuzzleVibrationManager VibrationManager,
    PuzzleStickerHandler StickerHandler,
    PuzzleShineEffectHandler ShineHandler);
