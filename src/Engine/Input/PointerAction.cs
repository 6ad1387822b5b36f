namespace Framefall.Engine.Input;

/// <summary>What happened to the pointer (the mouse or the first touch).</summary>
public enum PointerAction
{
    /// <summary>The button went down, or a finger touched the screen.</summary>
    Press,
    /// <summary>The pointer moved.</summary>
    Move,
    /// <summary>The button went up, or the finger left the screen.</summary>
    Release,
}
