using Framefall.Engine.Scenes;

namespace PravikGames.Framework.Events;

/// <summary>Sent just before the scene-loaded event when the scene is one of the game scenes.</summary>
public class GameSceneLoadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static GameSceneLoadedEvent Create(Scene scene) => new() { Scene = scene };
}
