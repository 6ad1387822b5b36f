using System.Numerics;
using Framefall.Engine.Mathematics;

namespace PravikGames.Gameplay.Grids;

/// <summary>Draws debug outlines of the board; nothing in play depends on it.</summary>
public interface IGizmoDrawer
{
    void DrawWireBox(Vector3 center, Vector3 size, Color color);
}
