namespace Framefall.Engine.Platform;

/// <summary>What the game shows on the development overlay of a development run: a short line such as the current game state.</summary>
public interface IDevelopmentStatus
{
    /// <summary>The line to show; called once a frame while the overlay is visible.</summary>
    string Describe();
}
