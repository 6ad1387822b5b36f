namespace Framefall.LevelTool.Levels;

/// <summary>
/// One level of the plan: its id, the picture folder it shows, the difficulty score it aims at, the generator's
/// seed, the ideas it asks of the player (<see cref="LevelIdeas"/>) and, when set, how many pieces start loose.
/// </summary>
public sealed record LevelPlanEntry(string Id, string Picture, double Difficulty, int Seed, IReadOnlyList<string> Ideas, int? Loose = null);
