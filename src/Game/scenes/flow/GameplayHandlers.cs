using Framefall.Engine;
using PravikGames.Gameplay.Handlers;

namespace PravikGames.Scenes.Flow;

/// <summary>The placement-outcome handlers of the game scene: board set-up, camera, judgement, feedback, completion and the answers to refused moves.</summary>
public static class GameplayHandlers
{
    /// <summary>Adds the handlers to the game scene being built, beside its managers.</summary>
    public static GameObject AddTo(GameSceneObjects scene)
    {
        // The board stands on the theme's background; the interface camera only adds the canvases over it.
        scene.MainCamera.ClearColor = PravikGames.UI.Look.UiTheme.Current.Background;
        scene.UICamera.ClearColor = Framefall.Engine.Mathematics.Color.Clear;
        var owner = new GameObject("Puzzle Handlers");
        owner.AddComponent<PuzzleInitialPositionHandler>();
        owner.AddComponent<PuzzleCameraHandler>().cameraTransform = scene.MainCamera.Transform;
        owner.AddComponent<PuzzleWrongPlaceHandler>();
        // The camera shakes, so the whole board seems to shiver without moving the pieces' cells.
        owner.AddComponent<PuzzleFeedbackHandler>().targetTransform = scene.MainCamera.Transform;
        owner.AddComponent<PuzzleCompletionHandler>();
        owner.AddComponent<PuzzleRefusalMotion>();
        owner.AddComponent<PuzzleRefusalToasts>();
        return owner;
    }
}
