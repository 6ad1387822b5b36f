namespace Framefall.Engine.Animation;

/// <summary>The value of an object that a clip curve drives.</summary>
public enum ClipProperty
{
    /// <summary>The x of the rect transform's anchored position (the transform's local x on a plain object).</summary>
    AnchoredPositionX,
    /// <summary>The y of the rect transform's anchored position (the transform's local y on a plain object).</summary>
    AnchoredPositionY,
    /// <summary>The x of the transform's local scale.</summary>
    ScaleX,
    /// <summary>The y of the transform's local scale.</summary>
    ScaleY,
    /// <summary>The z of the transform's local scale.</summary>
    ScaleZ,
}
