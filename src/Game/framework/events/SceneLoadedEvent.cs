using Framefall.Engine.Scenes;

namespace PravikGames.Framework.Events;

/// <summary>Sent for every scene the engine reports as loaded.</summary>
public class SceneLoadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static SceneLoadedEvent Create(Scene scene) => new() { Scene = scene };
}
