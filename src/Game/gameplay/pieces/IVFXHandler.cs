namespace PravikGames.Gameplay.Pieces;

/// <summary>The colour flash that tells the player whether a placement was right.</summary>
public interface IVFXHandler
{
    void ShowCorrectPlaceVFX();

    void ShowWrongPlaceVFX();
}
