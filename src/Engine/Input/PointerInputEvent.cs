using System.Numerics;

namespace Framefall.Engine.Input;

/// <summary>One queued pointer change at a screen position in pixels (y grows upwards).</summary>
public readonly record struct PointerInputEvent(PointerAction Action, Vector2 Position);
