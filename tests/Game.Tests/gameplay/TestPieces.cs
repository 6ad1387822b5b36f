/*
 * Builds a stand-alone puzzle piece: the owner object gets the body and movement handler before
 * the controller, a child object carries the mesh component, and the controller is initialised
 * with that mesh and its target slot.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Physics;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>Bare pieces for rule and motion tests: a controller and a movement handler on one object.</summary>
public static class TestPieces
{
    public static PuzzlePieceController Create(Vector2Int target, Vector3? position = null)
    {
        var owner = new GameObject("Piece");
        owner.AddComponent<KinematicBody>();
        owner.AddComponent<PuzzlePieceMovementHandler>();
        PuzzlePieceController piece = owner.AddComponent<PuzzlePieceController>();
        PuzzlePieceComponent mesh = new GameObject("Mesh", owner.Transform).AddComponent<PuzzlePieceComponent>();
        piece.InitializeWithPiece(mesh, target);
        // Without a given position the piece stands at the world origin.
        owner.Transform.Position = position ?? Vector3.Zero;
        return piece;
    }
}
