/*
 * Draws many puzzle pictures as one overview image, so that a whole set can be looked over at
 * once. The folder overload of Render finds the picture folders, turns each into an entry through
 * EntryOf, and passes the list to the overload that does the drawing. Callers that want their own
 * order or titles can build the entries themselves and call that second overload directly.
 * Captions and grid lines depend on the recipe stored beside a picture; where it lacks a value,
 * the tile is still drawn with less on it. The returned bitmap belongs to the caller, who must
 * dispose it.
 */
using System.Globalization;
using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>One image of many pictures, each with its grid lines, its sticker and a caption (id, theme, grid, difficulty).</summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int TileWidth = 300;
    private const int PictureBox = 300;
    /// <summary>
    /// Also the side of the sticker square and the width kept free for it beside the text, so
    /// changing it moves all three.
    /// </summary>
    private const int CaptionHeight = 58;
    private const int Gap = 24;

    /// <summary>Renders every picture folder under <paramref name="folder"/> (each holding picture.jpg) in name order.</summary>
    public static SKBitmap Render(string folder, string fontFile)
    {
        if (!Directory.Exists(folder))
            throw new ToolException($"{folder}: no such folder");
        // Ordinal order does not depend on the machine's culture, but it compares digits as
        // characters: "10" comes before "2".
        var pictures = Directory.GetDirectories(folder).Order(StringComparer.Ordinal)
            .Where(d => File.Exists(Path.Combine(d, ShippedPicture.FileName))).ToList();
        if (pictures.Count == 0)
            throw new ToolException($"{folder}: holds no picture folders (folders with a picture.jpg)");
        return Render([.. pictures.Select(d => EntryOf(d, null))], fontFile);
    }

    /// <summary>The sheet entry of picture folder <paramref name="dir"/>, its caption from picture.json, titled <paramref name="title"/> or its id.</summary>
    public static ContactSheetEntry EntryOf(string dir, string? title)
    {
        var recipe = PictureRecipe.TryRead(dir);
        GridSize? grid = null;
        if (recipe?.Grid is { } g)
        {
            // An unreadable grid, such as "20x20" with sides above the limit, costs this tile its
            // lines and grid text but does not stop the sheet.
            try
            {
                grid = GridSize.Parse(g, "grid");
            }
            catch (UsageException)
            {
                grid = null;
            }
        }
        // Absent values are dropped before joining, so no separator is left dangling; without a
        // recipe the text is empty. A theme takes precedence over a photo source.
        var details = string.Join("  ·  ", new[]
        {
            recipe?.Theme ?? (recipe?.Source is { } s ? "photo " + s : null),
            grid?.ToString(),
            recipe?.Moves is { } m ? m.ToString(CultureInfo.InvariantCulture) + " moves" : null,
            recipe?.Difficulty is { } d ? "difficulty " + d.ToString("0.#", CultureInfo.InvariantCulture) : null,
        }.Where(p => p is not null));
        return new ContactSheetEntry(dir, title ?? recipe?.Id ?? Path.GetFileName(dir), details, grid);
    }

    /// <summary>Renders <paramref name="entries"/> in order, eight to a row.</summary>
    public static SKBitmap Render(IReadOnlyList<ContactSheetEntry> entries, string fontFile)
    {
        if (entries.Count == 0)
            throw new ToolException("nothing to draw on the contact sheet");
        // Rounds up, so a part-filled last row counts: 9 entries give (9 + 7) / 8 = 2 rows.
        var rows = (entries.Count + Columns - 1) / Columns;
        // A sheet with fewer than eight entries is only as wide as they need: three give 3 * 300 +
        // 4 * 24 = 996 pixels.
        var columns = Math.Min(Columns, entries.Count);
        var width = (columns * TileWidth) + ((columns + 1) * Gap);
        var height = (rows * (PictureBox + CaptionHeight)) + ((rows + 1) * Gap);
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x2B, 0x2D, 0x3A));

        using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var title = new SKFont(typeface, 17);
        using var caption = new SKFont(typeface, 14);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var muted = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0xBC, 0xD0) };

        for (var i = 0; i < entries.Count; i++)
        {
            // Entry 9 falls in column 1 of row 1, at x = 24 + 324 = 348 and y = 24 + 382 = 406.
            var x = Gap + (i % Columns * (TileWidth + Gap));
            var y = Gap + (i / Columns * (PictureBox + CaptionHeight + Gap));
            var entry = entries[i];
            var dir = entry.PictureFolder;
            using var picture = PngFiles.Read(Path.Combine(dir, ShippedPicture.FileName));
            // The smaller ratio keeps the whole picture inside the box: 768x1024 becomes 225x300,
            // centred with 37.5 pixels free on either side.
            var scale = Math.Min((float)TileWidth / picture.Width, (float)PictureBox / picture.Height);
            var box = SKRect.Create(x + ((TileWidth - (picture.Width * scale)) / 2), y + ((PictureBox - (picture.Height * scale)) / 2),
                picture.Width * scale, picture.Height * scale);
            using (var image = SKImage.FromBitmap(picture))
                canvas.DrawImage(image, box, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            if (entry.Grid is { } known)
                DrawGrid(canvas, box, known);

            var stickerFile = Path.Combine(dir, "sticker.png");
            if (File.Exists(stickerFile))
            {
                using var sticker = PngFiles.Read(stickerFile);
                using var image = SKImage.FromBitmap(sticker);
                // Beside the caption, so it hides no cell of the picture.
                canvas.DrawImage(image, SKRect.Create(x + TileWidth - CaptionHeight, y + PictureBox + 2, CaptionHeight, CaptionHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }

            // The caption stops short of the sticker beside it.
            var room = TileWidth - CaptionHeight - 6;
            canvas.DrawText(Fit(entry.Title, title, room), x, y + PictureBox + 22, SKTextAlign.Left, title, text);
            canvas.DrawText(Fit(entry.Details, caption, room), x, y + PictureBox + 44, SKTextAlign.Left, caption, muted);
        }
        canvas.Flush();
        return sheet;
    }

    // The text cut with an ellipsis so that it is no wider than room.
    private static string Fit(string text, SKFont font, float room)
    {
        // Characters go one at a time until the text fits together with its ellipsis; the first
        // one stays however narrow the room.
        if (font.MeasureText(text) <= room)
            return text;
        while (text.Length > 1 && font.MeasureText(text + "…") > room)
            text = text[..^1];
        return text.TrimEnd() + "…";
    }

    private static void DrawGrid(SKCanvas canvas, SKRect box, GridSize grid)
    {
        using var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0, 0, 0, 90) };
        using var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = new SKColor(255, 255, 255, 220) };
        // The wide dark pass must come first: the thin light line on top then keeps a dark edge
        // and shows on bright and dark pictures alike.
        foreach (var paint in new[] { dark, light })
        {
            // Starts at 1 because the outer edges come from the rectangle below.
            for (var c = 1; c < grid.Columns; c++)
            {
                var x = box.Left + (box.Width * c / grid.Columns);
                canvas.DrawLine(x, box.Top, x, box.Bottom, paint);
            }
            for (var r = 1; r < grid.Rows; r++)
            {
                var y = box.Top + (box.Height * r / grid.Rows);
                canvas.DrawLine(box.Left, y, box.Right, y, paint);
            }
            canvas.DrawRect(box, paint);
        }
    }
}
