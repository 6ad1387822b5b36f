using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>Writes bitmaps as PNG; the same pixels always give the same bytes.</summary>
internal static class PngFile
{
    public static void Write(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream file = File.Create(path);
        data.SaveTo(file);
    }

    public static SKBitmap Read(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture.");
}
