/*
 * Checks how a photo becomes a level picture, from the crop arithmetic to the files left on disk.
 * The import tests write a source into a temporary folder, run the from-picture command through
 * CommandLine, then judge the exit code, the error text and the output folder. The orientation
 * test goes around the command and reads its photo straight through PngFiles, after
 * WithOrientation has spliced a tag into an encoded JPEG. The class has no fields, so each test
 * builds its own input.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;
using SkiaSharp;

namespace Framefall.LevelTool.Tests.Pictures;

public class PictureImporterTests
{
    /// <summary>
    /// The grid gives columns by rows, so 3x4 wants a width of 3/4 of the height. From 400 x 200
    /// the full height stays, the width becomes 200 * 3 / 4 = 150, and (400 - 150) / 2 = 125 is cut
    /// from each side. In 300 x 900 the width is the limit instead: the height becomes 400,
    /// starting at 250.
    /// </summary>
    [Theory]
    [InlineData(400, 200, "3x4", 125, 0, 150, 200)]
    [InlineData(300, 900, "3x4", 0, 250, 300, 400)]
    [InlineData(500, 500, "5x5", 0, 0, 500, 500)]
    [InlineData(600, 600, "2x3", 100, 0, 400, 600)]
    public void CropIsCentralWithTheGridsAspect(int width, int height, string grid, float left, float top, float cropWidth, float cropHeight)
    {
        var crop = PictureImporter.CentralCrop(width, height, GridSize.Parse(grid, "grid"));

        // Exact float equality holds because every case above works out to whole pixels.
        // SKRect.Create takes a width and height, not a right and bottom edge.
        Assert.Equal(SKRect.Create(left, top, cropWidth, cropHeight), crop);
    }

    [Fact]
    public void FromPictureWritesCroppedPictureStickerAndSidecar()
    {
        var dir = Repository.NewTempFolder();
        var source = Path.Combine(dir, "photo.png");
        using (var photo = Repository.Varied(400, 400))
        {
            // A bright band on each side must be cropped away.
            Repository.Fill(photo, new SKRectI(0, 0, 40, 400), SKColors.White);
            // A 3x4 crop of 400 x 400 keeps x from 50 to 350, so both 40-pixel bands fall outside
            // it with 10 pixels to spare.
            Repository.Fill(photo, new SKRectI(360, 0, 400, 400), SKColors.White);
            PngFiles.Write(photo, source);
        }
        var outDir = Path.Combine(dir, "mine");

        var code = CommandLine.Default().Run(["from-picture", source, "--grid", "3x4", "--out", outDir], TextWriter.Null, TextWriter.Null);

        Assert.Equal(ExitCodes.Success, code);
        using var picture = PngFiles.Read(Path.Combine(outDir, ShippedPicture.FileName));
        // The 300 x 400 crop is scaled up by 1.92, which makes each of the 3 x 4 cells 192 pixels
        // square.
        Assert.Equal((576, 768), (picture.Width, picture.Height));
        // Sampled 2 pixels in from each side at mid height, where a crop shifted or widened far
        // enough to reach a band would show white.
        Assert.NotEqual(SKColors.White, picture.GetPixel(2, 384));
        Assert.NotEqual(SKColors.White, picture.GetPixel(573, 384));
        using var sticker = PngFiles.Read(Path.Combine(outDir, ShippedPicture.StickerFileName));
        Assert.Equal((ShippedPicture.StickerSide, ShippedPicture.StickerSide), (sticker.Width, sticker.Height));
        Assert.Equal(0, sticker.GetPixel(0, 0).Alpha);
        // SKColors.White has full alpha, so this pixel must be opaque as well as white, unlike the
        // clear corner.
        Assert.Equal(SKColors.White, sticker.GetPixel(128, 15));
        Assert.Equal("3x4", PictureRecipe.TryRead(outDir)!.Grid);
    }

    /// <summary>
    /// Tag 1 leaves the photo as stored and 3 turns it half round. Tag 6 turns it a quarter
    /// clockwise, taking the red left half to the top, and 8 turns it the other way, taking red to
    /// the bottom; both swap width and height.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 20, true)]
    [InlineData(6, 20, 40, true)]
    [InlineData(8, 20, 40, false)]
    [InlineData(3, 40, 20, false)]
    public void PhotoIsTurnedUprightByItsOrientationTag(int orientation, int width, int height, bool redFirst)
    {
        // Left half red, right half blue, as the camera stored it.
        using var stored = new SKBitmap(40, 20);
        Repository.Fill(stored, new SKRectI(0, 0, 20, 20), SKColors.Red);
        Repository.Fill(stored, new SKRectI(20, 0, 40, 20), SKColors.Blue);
        using var data = stored.Encode(SKEncodedImageFormat.Jpeg, 95);
        var file = Path.Combine(Repository.NewTempFolder(), "photo.jpg");
        File.WriteAllBytes(file, WithOrientation(data.ToArray(), orientation));

        using var upright = PngFiles.Read(file);

        Assert.Equal((width, height), (upright.Width, upright.Height));
        // Red comes first (left, or top once turned) or last.
        var first = width > height ? upright.GetPixel(5, height / 2) : upright.GetPixel(width / 2, 5);
        // JPEG is lossy, so red is recognised by thresholds rather than by an exact colour.
        Assert.Equal(redFirst, first.Red > 200 && first.Blue < 60);
    }

    /// <summary>The JPEG with an Exif block holding only the orientation tag, right after its start marker.</summary>
    private static byte[] WithOrientation(byte[] jpeg, int orientation)
    {
        byte[] exif =
        [
            0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'M', (byte)'M', 0x00, 0x2A, 0, 0, 0, 8,
            0x00, 0x01, 0x01, 0x12, 0x00, 0x03, 0, 0, 0, 1, 0, (byte)orientation, 0, 0,
            0, 0, 0, 0,
        ];
        // The compressed pixels stay as encoded, so a turn seen by the test can come only from the
        // tag.
        return [.. jpeg[..2], .. exif, .. jpeg[2..]];
    }

    [Fact]
    public void FileThatIsNotAPictureIsRefusedByName()
    {
        var dir = Repository.NewTempFolder();
        var source = Path.Combine(dir, "notes.png");
        // The name ends in .png but the content is text, so the refusal has to come from reading
        // the bytes, and before the output folder is created.
        File.WriteAllText(source, "these are notes, not a picture");
        var error = new StringWriter();

        var code = CommandLine.Default().Run(["from-picture", source, "--grid", "3x3", "--out", Path.Combine(dir, "out")], TextWriter.Null, error);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains($"{source}: not a PNG or JPEG picture", error.ToString());
        Assert.False(Directory.Exists(Path.Combine(dir, "out")));
    }

    [Fact]
    public void FlatPhotoIsRefusedAndNothingIsWritten()
    {
        var dir = Repository.NewTempFolder();
        var source = Path.Combine(dir, "sky.jpg");
        using (var sky = new SKBitmap(300, 300))
        {
            sky.Erase(new SKColor(120, 180, 240));
            using var data = sky.Encode(SKEncodedImageFormat.Jpeg, 90);
            File.WriteAllBytes(source, data.ToArray());
        }
        var error = new StringWriter();

        var code = CommandLine.Default().Run(["from-picture", source, "--grid", "2x2", "--out", Path.Combine(dir, "out")], TextWriter.Null, error);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("cell (0,0) is flat", error.ToString());
        // The cell check must come before the picture is saved, or a refused photo would still
        // leave its file behind.
        Assert.False(File.Exists(Path.Combine(dir, "out", ShippedPicture.FileName)));
    }
}
