using Framefall.Engine.Platform;

namespace Framefall.Engine.Testing;

/// <summary>One pattern a <see cref="RecordingHapticsService"/> was asked to play: which, in which frame, at which host time.</summary>
public readonly record struct PlayedHaptic(HapticPreset Preset, long Frame, float Time);
