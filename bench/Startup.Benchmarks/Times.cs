namespace Framefall.Startup.Benchmarks;

/// <summary>One launch, in milliseconds: start to first frame, start to the first board taking input, and Next to the next board taking input (NaN where not asked).</summary>
public readonly record struct Times(double FirstFrame, double Interactive, double LevelChange);
