/*
 * Checks how Texture turns PNG bytes or raw RGBA bytes into pixels, and how Sprite views a part of
 * one. Most tests share the small Rgba picture, encoded by EncodePng and, where a false size is
 * needed, patched by WithPngSize. Pixel bytes are stored top row first, while GetPixel, SetPixel
 * and sprite rectangles count y from the bottom. FromPng decodes at once; FromEncoded reads only
 * the size and leaves decoding until the pixels are needed, so the same damage shows up at
 * different moments in the two.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using StbImageWriteSharp;

namespace Framefall.Engine.Tests.Rendering;

public sealed class TextureTests
{
    // 3 × 2 picture, top row first: red, green, blue / white, black, half-transparent grey.
    private static readonly byte[] Rgba =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 255, 0, 0, 0, 255, 128, 128, 128, 128,
    ];

    private static byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Rgba, 3, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void PngDecodesToRgbaWithYCountedFromTheBottom()
    {
        byte[] png = EncodePng();
        // Both overloads, from an array and from a stream, must give the same result. In a picture
        // two rows high, y = 1 is the top row, so (0, 1) is the first stored pixel, red, and (0,
        // 0) is the white one below it.
        foreach (Texture texture in new[] { Texture.FromPng(png, "tiny.png"), Texture.FromPng(new MemoryStream(png), "tiny.png") })
        {
            Assert.Equal((3, 2), (texture.Width, texture.Height));
            Assert.Equal(Rgba, texture.Pixels);
            Assert.Equal(Color.Red, texture.GetPixel(0, 1));
            Assert.Equal(Color.White, texture.GetPixel(0, 0));
            Assert.Equal(Color.FromBytes(128, 128, 128, 128), texture.GetPixel(2, 0));
        }
    }

    [Fact]
    public void BrokenPictureDataNamesTheTexture()
    {
        byte[] png = EncodePng();
        // A PNG has its signature, the first chunk's length and type, and the width in its first
        // 20 bytes, so this cut falls just before the height.
        var error = Assert.Throws<InvalidDataException>(() => Texture.FromPng(png[..20], "cut.png"));
        Assert.Contains("cut.png", error.Message);
        Assert.Throws<InvalidDataException>(() => Texture.FromPng("not a picture"u8.ToArray(), "text.png"));
    }

    [Fact]
    public void AnEncodedPictureKnowsItsSizeAtOnceAndDecodesOnFirstUse()
    {
        Texture texture = Texture.FromEncoded(EncodePng(), "tiny.png");

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.False(texture.IsDecoded);
        Assert.Equal(Color.Red, texture.GetPixel(0, 1));
        Assert.True(texture.IsDecoded);
        Assert.Equal(Rgba, texture.Pixels);
        // An excessive size or unknown data fails in FromEncoded itself, without waiting for the
        // first use of the pixels.
        Assert.Throws<InvalidDataException>(() => Texture.FromEncoded(WithPngSize(EncodePng(), 16_000, 2), "huge.png"));
        Assert.Throws<InvalidDataException>(() => Texture.FromEncoded("not a picture"u8.ToArray(), "text.png"));
    }

    [Fact]
    public void OnlyPixelsThatTheFileCanMakeAgainAreGivenBack()
    {
        Texture fromFile = Texture.FromEncoded(EncodePng(), "tiny.png");
        // Reading Pixels forces the decoding; without it there would be nothing to release.
        _ = fromFile.Pixels;
        Assert.True(fromFile.ReleasePixels());
        Assert.False(fromFile.IsDecoded);
        Assert.Equal(Rgba, fromFile.Pixels); // decoded again from the kept file

        Texture changed = Texture.FromEncoded(EncodePng(), "tiny.png");
        // Once changed, the pixels exist only in memory. Decoding the file again would lose the
        // edit, so the release must be refused. A texture made by FromPixels has no file to decode
        // from and is refused for the same reason.
        changed.SetPixel(0, 0, Color.White);
        changed.MarkChanged();
        Assert.False(changed.ReleasePixels());
        Assert.Equal(Color.White, changed.GetPixel(0, 0));

        Texture made = Texture.FromPixels(3, 2, Rgba);
        Assert.False(made.ReleasePixels());
        Assert.Equal(Rgba, made.Pixels);
    }

    [Fact]
    public void AnEncodedPictureWhoseBodyDoesNotDecodeIsTransparentWithOneWarning()
    {
        using var host = new Testing.TestHost();
        byte[] png = EncodePng();
        // The signature and the header chunk take 33 bytes, so 40 bytes still give the size but no
        // complete picture data.
        Texture texture = Texture.FromEncoded(png[..40], "cut.png");

        Assert.Equal(new byte[3 * 2 * 4], texture.Pixels);
        // The failed result is kept: a second Decode returns the same array, and the warning is
        // not logged again.
        Assert.Same(texture.Pixels, texture.Decode());
        string warning = Assert.Single(host.LogLines.Of(Logging.LogType.Warning));
        Assert.Contains("'cut.png'", warning);
        Assert.Contains("drawn transparent", warning);
    }

    /// <summary>
    /// Rows hold a label, the bytes and the largest side allowed. 0xFFFFFFFF does not fit in an int
    /// and would turn into -1 if read as one, which would slip under any cap.
    /// </summary>
    public static TheoryData<string, byte[], int> HugePictures() => new()
    {
        { "png 16000 × 16000", WithPngSize(EncodePng(), 16_000, 16_000), Texture.DefaultMaxSide },
        { "png 5000 wide", WithPngSize(EncodePng(), 5000, 2), Texture.DefaultMaxSide },
        { "png past int", WithPngSize(EncodePng(), 0xFFFFFFFF, 2), Texture.DefaultMaxSide },
        { "jpeg 16000 × 16000", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC2, 0x00, 0x11, 0x08, 0x3E, 0x80, 0x3E, 0x80, 0x03], Texture.DefaultMaxSide },
        { "3 × 2 under a cap of 2", EncodePng(), 2 },
    };

    [Theory]
    [MemberData(nameof(HugePictures))]
    public void APictureDeclaringMoreThanTheCapIsRefusedFromItsHeader(string picture, byte[] bytes, int cap)
    {
        var error = Assert.Throws<InvalidDataException>(() => Texture.FromPng(bytes, "huge.png", cap));

        Assert.Contains("'huge.png' declares", error.Message);
        Assert.Contains($"{cap} on a side", error.Message);
        Assert.NotNull(picture);
        // The cap is inclusive: a picture 3 wide passes with a cap of 3 but not with 2.
        Assert.Equal(3, Texture.FromPng(EncodePng(), "fits.png", 3).Width);
    }

    /// <summary>
    /// Overwrites the width at byte 16 and the height at byte 20, both big-endian as PNG requires,
    /// in the array passed in. The chunk's checksum is not updated, so the result only suits tests
    /// that are refused on size.
    /// </summary>
    private static byte[] WithPngSize(byte[] png, uint width, uint height)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Fact]
    public void FromPixelsCopiesAndChecksTheSize()
    {
        // Works on a clone because the test changes its source array, and Rgba is shared by the
        // other tests.
        byte[] source = (byte[])Rgba.Clone();
        Texture texture = Texture.FromPixels(3, 2, source);
        source[0] = 7;
        Assert.Equal(255, texture.Pixels[0]);
        // 2 × 2 pixels need 16 bytes, but Rgba has 24; a surplus is refused too.
        Assert.Throws<ArgumentException>(() => Texture.FromPixels(2, 2, Rgba));

        texture.SetPixel(1, 0, Color.Blue);
        texture.MarkChanged();
        Assert.Equal(Color.Blue, texture.GetPixel(1, 0));
        Assert.Equal(1, texture.Version);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
    }

    [Fact]
    public void SpriteIsASubRectangleView()
    {
        Texture texture = Texture.FromPixels(3, 2, Rgba, "sheet");
        var sprite = new Sprite(texture, new Rect(1, 0, 2, 1));

        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Vector2(2, 1), sprite.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // The rectangle is divided by the texture's size: x 1 / 3, width 2 / 3 and height 1 / 2.
        Assert.Equal(new Rect(1 / 3f, 0, 2 / 3f, 0.5f), sprite.UvRect);
        Assert.Equal(new Rect(0, 0, 3, 2), Sprite.FromTexture(texture).Rect);
        // Starting at x = 2 with a width of 2 ends at 4, past the texture's width of 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(2, 0, 2, 1)));
    }
}
