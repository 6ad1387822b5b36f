using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>One key event for the engine: the key went down (<see cref="Pressed"/>) or came up.</summary>
internal readonly record struct KeyEdge(KeyboardKey Key, bool Pressed);
