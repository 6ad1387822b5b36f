namespace Framefall.Engine;

/// <summary>A component type of which an object may carry only one; adding a second one is refused.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OnePerObjectAttribute : Attribute;
