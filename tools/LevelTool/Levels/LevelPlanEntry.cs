namespace Framefall.LevelTool.Levels;

/// <summary>One level of the plan: its id, the picture folder it shows, the difficulty score it aims at and the generator's seed.</summary>
public sealed record LevelPlanEntry(string Id, string Picture, double Difficulty, int Seed);
