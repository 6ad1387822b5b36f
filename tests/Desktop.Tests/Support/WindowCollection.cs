namespace Framefall.Desktop.Tests.Support;

/// <summary>Tests that use the process's one window (or need none to be open) run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Window";
}
