namespace Framefall.Engine;

/// <summary>
/// Marks a non-public field as part of the component's authored data, so copying an object copies it
/// (public fields are copied anyway; mark a public field <see cref="NonSerializedAttribute"/> to leave it out).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
