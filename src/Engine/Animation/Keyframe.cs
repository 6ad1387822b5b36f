namespace Framefall.Engine.Animation;

/// <summary>One key of a <see cref="KeyframeCurve"/>: a value at a time, with the slopes on each side of it.</summary>
/// <param name="Time">Where the key sits on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope (value per time) arriving at the key; infinite holds the previous key's value.</param>
/// <param name="OutTangent">Slope (value per time) leaving the key; infinite holds this key's value until the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
