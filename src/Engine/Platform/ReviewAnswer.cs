namespace Framefall.Engine.Platform;

/// <summary>What the player did with a review prompt: the stars given (1 to 5), or none for "not now".</summary>
/// <param name="Stars">The stars given, or null when the player declined.</param>
public readonly record struct ReviewAnswer(int? Stars);
