using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>Turns any picture into a board picture: cropped centrally to the grid's aspect and resized to 1024 px on the long side.</summary>
public static class PictureImporter
{
    /// <summary>The central crop of <paramref name="source"/> with the aspect of <paramref name="grid"/>, at the grid's picture size, opaque.</summary>
    public static SKBitmap Fit(SKBitmap source, GridSize grid)
    {
        var width = grid.PixelWidth;
        var height = grid.PixelHeight;
        var crop = CentralCrop(source.Width, source.Height, grid);

        var result = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        // Transparent parts of a PNG land on white, as they would on paper.
        canvas.Clear(SKColors.White);
        using var image = SKImage.FromBitmap(source);
        var downscale = crop.Width > width * 1.5f;
        var sampling = downscale
            ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
            : new SKSamplingOptions(SKCubicResampler.Mitchell);
        canvas.DrawImage(image, crop, SKRect.Create(width, height), sampling);
        canvas.Flush();
        return result;
    }

    /// <summary>The largest centred rectangle of a <paramref name="width"/>×<paramref name="height"/> picture with the grid's aspect (columns : rows).</summary>
    public static SKRect CentralCrop(int width, int height, GridSize grid)
    {
        var target = (double)grid.Columns / grid.Rows;
        if ((double)width / height > target)
        {
            var w = height * target;
            return SKRect.Create((float)((width - w) / 2), 0, (float)w, height);
        }
        var h = width / target;
        return SKRect.Create(0, (float)((height - h) / 2), width, (float)h);
    }
}
