namespace Framefall.Engine.Rendering;

/// <summary>
/// Marks an object whose motion is only ambience, such as a hand looping over a board that waits for the player.
/// While nothing else on the screen changes, a backend may show the object's motion at a lower frame rate.
/// </summary>
[OnePerObject]
public sealed class AmbientMotion : Component
{
}
