namespace Framefall.Engine;

/// <summary>
/// Places a component type in the engine's call order: hooks of lower numbers run first
/// (creation, activation, start, update, late update). Types without it have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order number; lower runs earlier.</summary>
    public int Order { get; } = order;
}
