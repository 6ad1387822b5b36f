using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;
using SkiaSharp;

namespace Framefall.LevelTool.Commands;

/// <summary>Composes a theme's picture and sticker and checks the picture; shared by the picture commands.</summary>
public static class ThemePictureRenderer
{
    /// <summary>The PNG bytes of the picture and the sticker, after the tell-apart check passed.</summary>
    public static (byte[] Picture, byte[] Sticker, TellApartReport Report) Render(MotifLibrary motifs, Theme theme, GridSize grid, int seed)
    {
        using var picture = new PictureComposer(motifs).Compose(theme, grid, seed);
        var report = TellApartCheck.Check(picture, grid);
        if (!report.Passed)
            throw new ToolException($"theme {theme.Id}, grid {grid}, seed {seed}: {string.Join("; ", report.Problems)}");
        using var sticker = StickerMaker.FromMotif(motifs.Get(theme.MainMotif, $"theme {theme.Id}: mainMotif"));
        return (PngFiles.Encode(picture), PngFiles.Encode(sticker), report);
    }

    /// <summary>One line about the check's closest margins.</summary>
    public static string Describe(TellApartReport report) => string.Create(CultureInfo.InvariantCulture,
        $"least spread {report.LeastSpread:0.0}, closest {report.ClosestPair} at {report.LeastDistance:0.0}");

    /// <summary>Writes both files, making the folder.</summary>
    public static void Write(string pictureFile, byte[] picture, string stickerFile, byte[] sticker)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pictureFile))!);
        File.WriteAllBytes(pictureFile, picture);
        File.WriteAllBytes(stickerFile, sticker);
    }

    /// <summary>Decodes PNG bytes (for the check of a written file).</summary>
    public static SKBitmap Decode(byte[] png) => SKBitmap.Decode(png);
}
