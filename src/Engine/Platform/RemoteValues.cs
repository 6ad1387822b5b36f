namespace Framefall.Engine.Platform;

/// <summary>Remotely tuned values as the publisher hands them over: JSON text (null when there is none) and where it came from.</summary>
/// <param name="Json">The JSON text, or null when no values were given.</param>
/// <param name="Origin">Where the text came from (a file path), for messages about it.</param>
/// <param name="Problem">Why the values could not be read, or null.</param>
public sealed record RemoteValues(string? Json, string Origin, string? Problem = null)
{
    /// <summary>No values, from nowhere.</summary>
    public static RemoteValues None { get; } = new(null, "");
}
