using Framefall.Engine.Scenes;

namespace PravikGames.Framework.Events;

/// <summary>Sent just before the scene-unloaded event when the scene is one of the game scenes.</summary>
public class GameSceneUnloadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static GameSceneUnloadedEvent Create(Scene scene) => new() { Scene = scene };
}
