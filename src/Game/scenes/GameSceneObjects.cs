using Framefall.Engine.Rendering;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Scenes;

/// <summary>What the game scene is made of, for the code that builds on it.</summary>
public sealed record GameSceneObjects(
    Camera MainCamera,
    Camera UICamera,
    PuzzleGridManager GridManager,
    PuzzleMovementManager MovementManager,
    PuzzleSwipeManager SwipeManager,
    PuzzleSwipeHandler SwipeHandler,
    InputCanvas InputCanvas);
