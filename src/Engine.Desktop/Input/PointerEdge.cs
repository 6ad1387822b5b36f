using System.Numerics;

namespace Framefall.Engine.Desktop.Input;

/// <summary>One pointer event for the engine: what happened and where, in screen pixels with y growing upwards.</summary>
internal readonly record struct PointerEdge(PointerEdgeKind Kind, Vector2 Position);
