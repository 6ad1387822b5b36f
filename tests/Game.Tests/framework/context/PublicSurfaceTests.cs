using Framefall.Engine.Desktop.Hosting;

namespace Framefall.Game.Tests.Framework.Context;

/// <summary>The desktop backend shows the executable only what it starts the game with; its tests reach the rest as friends.</summary>
public sealed class PublicSurfaceTests
{
    [Fact]
    public void TheDesktopBackendsPublicTypesAreTheOnesTheExecutableUses()
    {
        string[] exported = [.. typeof(DesktopHost).Assembly.GetExportedTypes().Select(t => t.Name).Order(StringComparer.Ordinal)];

        Assert.Equal(["DesktopHost", "DesktopHostOptions", "DesktopWindow", "DisplayCheck", "ShutdownSignals", "WindowSettings", "WindowUnavailableException"], exported);
    }
}
