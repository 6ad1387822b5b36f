namespace Framefall.Engine.Input;

/// <summary>The gamepad buttons the game reads; the left stick arrives as the D-pad's four directions.</summary>
public enum PadButton
{
    /// <summary>D-pad up, or the left stick pushed up.</summary>
    DPadUp,
    /// <summary>D-pad down, or the left stick pushed down.</summary>
    DPadDown,
    /// <summary>D-pad left, or the left stick pushed left.</summary>
    DPadLeft,
    /// <summary>D-pad right, or the left stick pushed right.</summary>
    DPadRight,
    /// <summary>The bottom face button (A).</summary>
    A,
    /// <summary>The right face button (B).</summary>
    B,
    /// <summary>The left face button (X).</summary>
    X,
    /// <summary>The top face button (Y).</summary>
    Y,
    /// <summary>Start (menu).</summary>
    Start,
    /// <summary>Select (view, back).</summary>
    Select,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
}
