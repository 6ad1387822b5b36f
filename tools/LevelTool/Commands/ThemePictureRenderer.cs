using SkiaSharp;
using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>Composes a theme's picture and sticker and checks the picture; shared by the picture commands.</summary>
public static class ThemePictureRenderer
{
    /// <summary>The PNG bytes of the picture and the sticker, after the tell-apart check passed.</summary>
    public static (byte[] Picture, byte[] Sticker, TellApartReport Report) Render(MotifLibrary motifs, Theme theme, GridSize grid, int seed)
    {
        var (picture, report, _) = new PictureComposer(motifs).ComposeChecked(theme, grid, seed);
        using var composed = picture;
        using var sticker = StickerMaker.FromMotif(motifs.Get(theme.MainMotif, $"theme {theme.Id}: mainMotif"));
        var png = PngFiles.Encode(picture);
        var small = PngQuantizer.Shrink(png);
        // What ships is the quantised file, so that is what has to pass; the full one stays if it does not.
        if (small != png)
        {
            using var shipped = SKBitmap.Decode(small);
            var shippedReport = TellApartCheck.Check(shipped, grid);
            if (shippedReport.Passed)
                return (small, PngFiles.Encode(sticker), shippedReport);
        }
        return (png, PngFiles.Encode(sticker), report);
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
}
