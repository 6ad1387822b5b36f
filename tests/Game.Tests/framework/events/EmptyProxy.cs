using System.Reflection;

namespace Framefall.Game.Tests.Framework.Events;

/// <summary>Stands in for any interface a payload needs; every call returns nothing.</summary>
public class EmptyProxy : DispatchProxy
{
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
}
