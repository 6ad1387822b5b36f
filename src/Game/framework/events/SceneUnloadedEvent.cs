using Framefall.Engine.Scenes;

namespace PravikGames.Framework.Events;

/// <summary>Sent for every scene the engine reports as unloaded.</summary>
public class SceneUnloadedEvent : CustomEvent
{
    public Scene Scene { get; set; } = null!;

    public static SceneUnloadedEvent Create(Scene scene) => new() { Scene = scene };
}
