namespace Framefall.Engine.Platform;

/// <summary>The preset vibration patterns a haptics service plays, by their number.</summary>
public enum HapticPreset
{
    /// <summary>No pattern.</summary>
    None = -1,
    /// <summary>A faint tick, as for moving through a list.</summary>
    Selection = 0,
    /// <summary>Two rising taps for something that went well.</summary>
    Success = 1,
    /// <summary>Two even taps for a caution.</summary>
    Warning = 2,
    /// <summary>Three quick taps for something that went wrong.</summary>
    Failure = 3,
    /// <summary>A light knock.</summary>
    LightImpact = 4,
    /// <summary>A medium knock.</summary>
    MediumImpact = 5,
    /// <summary>A heavy knock.</summary>
    HeavyImpact = 6,
    /// <summary>A short, hard knock.</summary>
    RigidImpact = 7,
    /// <summary>A soft, dull knock.</summary>
    SoftImpact = 8,
}
