namespace Framefall.Engine.Desktop.Input;

/// <summary>What happened to the pointer.</summary>
internal enum PointerEdgeKind
{
    /// <summary>The button went down.</summary>
    Press,
    /// <summary>The pointer moved while the button was down.</summary>
    Move,
    /// <summary>The button came up.</summary>
    Release,
    /// <summary>The pointer moved with the button up (a mouse hovering; a touch never does).</summary>
    Hover,
}
