namespace Framefall.ArtTool.Tests;

/// <summary>The repository the tests run in, found from the test binaries upwards.</summary>
internal static class Repo
{
    public static ArtPaths Paths { get; } = ArtPaths.FindFrom(AppContext.BaseDirectory);
}
