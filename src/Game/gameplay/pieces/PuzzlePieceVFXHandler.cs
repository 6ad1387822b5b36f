using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;

namespace PravikGames.Gameplay.Pieces;

/// <summary>Flashes the piece's own material to a colour and back to tell the player how a placement went.</summary>
public class PuzzlePieceVFXHandler : Component, IVFXHandler
{
    private const float FlashHalfTime = 0.5f;

    public Color correctColor = new(0.2f, 0.85f, 0.3f);
    public Color wrongColor = new(0.9f, 0.2f, 0.2f);

    private PuzzlePieceComponent? _puzzlePieceComponent;

    private PuzzlePieceComponent? puzzlePieceComponent => _puzzlePieceComponent ??= GetComponentInChildren<PuzzlePieceComponent>(includeInactive: true);

    private MeshRenderer? targetMeshRenderer => puzzlePieceComponent?.MeshRenderer;

    public void ShowCorrectPlaceVFX() => Flash(correctColor);

    public void ShowWrongPlaceVFX() => Flash(wrongColor);

    // A flash started during another one returns to the half-changed colour it finds.
    private void Flash(Color color)
    {
        MeshRenderer? renderer = targetMeshRenderer;
        if (renderer == null)
        {
            return;
        }
        Material material = renderer.Material;
        Color original = material.Color;
        Host.Tweens.CreateSequence()
            .WithTarget(renderer)
            .Append(Host.Tweens.To(() => material.Color, c => material.Color = c, color, FlashHalfTime))
            .Append(Host.Tweens.To(() => material.Color, c => material.Color = c, original, FlashHalfTime));
    }
}
