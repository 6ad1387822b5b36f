namespace Framefall.Engine.Input;

/// <summary>What a key or a pad button asks of the game; gameplay and windows read these, never keys.</summary>
public enum InputAction
{
    /// <summary>Move the cursor, the held piece or the focus up.</summary>
    Up,
    /// <summary>Move down.</summary>
    Down,
    /// <summary>Move left.</summary>
    Left,
    /// <summary>Move right.</summary>
    Right,
    /// <summary>Pick up or lift the piece under the cursor, or press the focused control.</summary>
    Confirm,
    /// <summary>Put down what is held, or leave the topmost window.</summary>
    Back,
    /// <summary>Pause or resume play.</summary>
    Pause,
    /// <summary>Ask for a hint.</summary>
    Hint,
    /// <summary>Take back the last move.</summary>
    Undo,
    /// <summary>Move the focus to the next control.</summary>
    NextFocus,
    /// <summary>Move the focus to the previous control.</summary>
    PreviousFocus,
}
