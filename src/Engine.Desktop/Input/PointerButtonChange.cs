using System.Numerics;

namespace Framefall.Engine.Desktop.Input;

/// <summary>One change of the left button as the window received it: down or up, and where the pointer was then (window pixels, y down).</summary>
internal readonly record struct PointerButtonChange(bool Down, Vector2 WindowPosition);
