namespace Framefall.ArtTool;

internal static class PreviewSheet
{
    public static void Write(ArtPaths paths, string file) { }
}
