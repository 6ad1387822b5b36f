using Framefall.Engine.Rendering;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Pools;
using PravikGames.Levels.Spawning;

namespace PravikGames.Scenes;

/// <summary>What the game scene is made of, for the code that builds on it.</summary>
public sealed record GameSceneObjects(
    Camera MainCamera,
    Camera UICamera,
    PuzzleGridManager GridManager,
    PuzzleMovementManager MovementManager,
    PuzzleSwipeManager SwipeManager,
    PuzzleSwipeHandler SwipeHandler,
    InputCanvas InputCanvas)
{
    /// <summary>The spawners of a level's frame, pieces and sticker, in the order they run.</summary>
    public LevelInitializer LevelInitializer { get; init; } = null!;

    /// <summary>The pool of the win effect.</summary>
    public WinFXPoolController WinFXPool { get; init; } = null!;

    /// <summary>The moves made on the board, and their undo.</summary>
    public PuzzleMoveHistory MoveHistory { get; init; } = null!;
}
