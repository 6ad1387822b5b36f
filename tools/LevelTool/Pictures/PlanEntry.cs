namespace Framefall.LevelTool.Pictures;

/// <summary>One picture of the plan: its id (folder under content/pictures/), theme, grid and seed.</summary>
public sealed record PlanEntry(string Id, string Theme, GridSize Grid, int Seed);
