/*
 * Checks the committed art against the art tool's build and against rules the pictures must meet.
 * The staleness test builds into two scratch copies and compares both with each other and with the
 * repository. The other picture tests read the committed files directly through Repo.Paths, so
 * they judge what is checked in and not a fresh build. Two theories cover licence files and the
 * names an import may use.
 */
using System.Text.Json;
using SkiaSharp;

namespace Framefall.ArtTool.Tests;

public sealed class ArtBuildTests
{
    [Fact]
    public void TheCommittedArtIsWhatTheSourcesBuild()
    {
        // Building into a copy of the sources must reproduce every committed picture byte for byte: the build is
        // deterministic, and nobody changed a source or the theme without rebuilding.
        using var first = new ScratchRepo();
        // Two separate builds tell the failures apart: a difference between them means the build
        // is not repeatable, while a difference from the repository means the committed file is
        // stale.
        using var second = new ScratchRepo();
        ArtBuild.Run(first.Paths);
        ArtBuild.Run(second.Paths);

        string[] built = [.. first.BuiltFiles()];
        // Assert.All passes on an empty list, so a build that wrote nothing would otherwise count
        // as a success.
        Assert.NotEmpty(built);
        Assert.All(built, relative =>
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(first.Paths.Root, relative));
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(second.Paths.Root, relative)));
            // SequenceEqual inside Assert.True lets the failure name the stale file, which a plain
            // byte comparison would not.
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Repo.Paths.Root, relative))), $"{relative} is stale; run the art tool");
        });
    }

    [Fact]
    public void IconsAreWhiteGlyphsOnTransparency()
    {
        Assert.All(ArtCatalog.Icons, icon =>
        {
            using SKBitmap bitmap = Unpremultiplied(Path.Combine(Repo.Paths.Icons, icon.Name + ".png"));
            Assert.Equal((128, 128), (bitmap.Width, bitmap.Height));
            int ink = 0;
            foreach (SKColor pixel in bitmap.Pixels)
            {
                // Fully transparent pixels are skipped because their colour cannot be seen.
                if (pixel.Alpha > 0)
                {
                    ink++;
                    // Soft edges must be white with a lower alpha: (255, 255, 255) at alpha 90
                    // passes, a grey (90, 90, 90) fails.
                    Assert.True(pixel.Red == 255 && pixel.Green == 255 && pixel.Blue == 255, $"{icon.Name} has a pixel {pixel}");
                }
            }
            // Of 16384 pixels, between 819 and 12288 may carry ink, which catches both a nearly
            // blank icon and a filled square.
            Assert.InRange(ink, 128 * 128 / 20, 128 * 128 * 3 / 4);
            Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
        });
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("music")]
    [InlineData("vibration")]
    public void OffIconsDifferFromOnIconsInShape(string name)
    {
        using SKBitmap on = Unpremultiplied(Path.Combine(Repo.Paths.Icons, name + "-on.png"));
        using SKBitmap off = Unpremultiplied(Path.Combine(Repo.Paths.Icons, name + "-off.png"));
        // The icons are all white, so shape shows in alpha alone. Pixels are paired by position,
        // and a change of 128 or less is ignored so that edge smoothing does not count.
        int differing = on.Pixels.Zip(off.Pixels).Count(p => Math.Abs(p.First.Alpha - p.Second.Alpha) > 128);
        Assert.True(differing > 400, $"{name}: only {differing} pixels differ");
    }

    [Fact]
    public void NineSliceBordersLeaveAStretchableCentreAndMatchTheirFiles()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repo.Paths.Panels, "Panels.json")));
        JsonElement sprites = doc.RootElement.GetProperty("sprites");
        // The lower bound keeps the loop below from passing on an empty or shortened sprite list.
        Assert.True(sprites.EnumerateObject().Count() >= 9);
        foreach (JsonProperty sprite in sprites.EnumerateObject())
        {
            JsonElement s = sprite.Value;
            string file = s.GetProperty("file").GetString()!;
            // Paths in the JSON must stay relative and free of parent steps, so that they resolve
            // below the content folder.
            Assert.False(Path.IsPathRooted(file) || file.Contains(".."), file);
            using SKBitmap bitmap = SKBitmap.Decode(Repo.Paths.ContentPath(file));
            Assert.Equal((s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32()), (bitmap.Width, bitmap.Height));
            JsonElement b = s.GetProperty("border");
            int left = b.GetProperty("left").GetInt32(), right = b.GetProperty("right").GetInt32();
            int top = b.GetProperty("top").GetInt32(), bottom = b.GetProperty("bottom").GetInt32();
            // The comparison is strict: borders of 24 and 24 on a width of 48 leave no pixel to
            // stretch and fail.
            Assert.True(left + right < bitmap.Width && top + bottom < bitmap.Height, $"{sprite.Name} has no centre to stretch");
            Assert.True(s.GetProperty("padding").GetInt32() * 2 < bitmap.Width);
        }
    }

    [Fact]
    public void TheAppIconComesAtEveryDesktopSizeWithRoundedCorners()
    {
        Assert.All(ArtBuild.AppIconSizes, size =>
        {
            using SKBitmap icon = SKBitmap.Decode(Path.Combine(Repo.Paths.Packaging, "icons", $"{size}x{size}", "framefall.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // A transparent pixel near the corner together with an opaque centre shows the
            // rounding without depending on the exact radius.
            Assert.Equal(0, icon.GetPixel(1, 1).Alpha);
            Assert.Equal(255, icon.GetPixel(size / 2, size / 2).Alpha);
        });
        using SKBitmap window = SKBitmap.Decode(Path.Combine(Repo.Paths.Ui, "icon.png"));
        Assert.Equal(256, window.Width);
    }

    /// <summary>
    /// ReadAllText throws when a file is absent, so a missing licence fails just as one without the
    /// expected words does.
    /// </summary>
    [Theory]
    [InlineData("content/ui/icons/LICENSE", "Phosphor Icons")]
    [InlineData("content/ui/emoji/LICENSE", "Microsoft Corporation")]
    [InlineData("content/ui/tutorial/LICENSE", "Microsoft Corporation")]
    [InlineData("content-src/ui/icons/LICENSE", "Phosphor Icons")]
    [InlineData("content-src/ui/emoji/LICENSE", "Microsoft Corporation")]
    [InlineData("content/fonts/Quicksand-OFL.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    public void ThirdPartyArtTravelsWithItsLicence(string file, string holder) =>
        Assert.Contains(holder, File.ReadAllText(Path.Combine(Repo.Paths.Root, file)));

    /// <summary>
    /// The rows break the plain-name rule in different ways, among them a parent step, a rooted
    /// path, a leading dot, a separator and a space.
    /// </summary>
    [Theory]
    [InlineData("../escape.svg")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("sub/dir.svg")]
    [InlineData("spaced name.svg")]
    [InlineData("")]
    public void ImportRefusesNamesThatAreNoPlainFileName(string name) =>
        Assert.Throws<InvalidDataException>(() => SourceImport.PlainName(name));

    /// <summary>
    /// The caller owns the returned bitmap and must dispose of it; the decoded one is released
    /// here.
    /// </summary>
    private static SKBitmap Unpremultiplied(string path)
    {
        using SKBitmap decoded = SKBitmap.Decode(path);
        var bitmap = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.True(decoded.CopyTo(bitmap, SKColorType.Rgba8888) || decoded.ExtractSubset(bitmap, new SKRectI(0, 0, decoded.Width, decoded.Height)));
        return bitmap;
    }
}
