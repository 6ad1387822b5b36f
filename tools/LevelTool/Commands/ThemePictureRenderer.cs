using SkiaSharp;
using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>Composes a theme's picture and sticker and checks the picture; shared by the picture commands.</summary>
public static class ThemePictureRenderer
{
    /// <summary>The shipped bytes of the picture and the sticker (<see cref="ShippedPicture"/>), after the tell-apart check passed on what ships.</summary>
    public static (byte[] Picture, byte[] Sticker, TellApartReport Report) Render(MotifLibrary motifs, Theme theme, GridSize grid, int seed)
    {
        var (picture, report, _) = new PictureComposer(motifs).ComposeChecked(theme, grid, seed, p => SKBitmap.Decode(ShippedPicture.Encode(p)));
        using var composed = picture;
        using var sticker = StickerMaker.FromMotif(motifs.Get(theme.MainMotif, $"theme {theme.Id}: mainMotif"));
        return (ShippedPicture.Encode(picture), ShippedPicture.EncodeSticker(sticker), report);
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
