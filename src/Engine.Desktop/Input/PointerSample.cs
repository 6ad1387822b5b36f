using System.Numerics;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// The primary button as raylib reports it for one frame: held or not, whether it went down or up since the
/// last frame, and the pointer in window pixels (y down).
/// </summary>
internal readonly record struct PointerSample(bool Down, bool Pressed, bool Released, Vector2 WindowPosition);
