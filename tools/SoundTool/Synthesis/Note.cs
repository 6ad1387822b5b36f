namespace Framefall.SoundTool.Synthesis;

/// <summary>One note of a voice: when it starts and how long its key is held, in seconds, its pitch in hertz and its velocity.</summary>
public readonly record struct Note(double Start, double Length, double Frequency, double Velocity);
