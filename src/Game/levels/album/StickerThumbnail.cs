using Framefall.Engine.Rendering;

namespace PravikGames.Levels.Album;

/// <summary>
/// A sticker shrunk for the album grid: decoded and box-filtered to at most <see cref="Side"/> pixels on its long
/// side, so a page of them costs little memory however large the stickers are.
/// </summary>
public sealed class StickerThumbnail
{
    public const int Side = 192;

    private StickerThumbnail(Texture texture, Texture silhouette)
    {
        Sprite = Sprite.FromTexture(texture, texture.Name);
        Silhouette = Sprite.FromTexture(silhouette, silhouette.Name);
    }

    /// <summary>The sticker in colour.</summary>
    public Sprite Sprite { get; }

    /// <summary>Its shape alone, in white (tint it), for a sticker not collected yet.</summary>
    public Sprite Silhouette { get; }

    /// <summary>The content path of the sticker of the picture named <paramref name="picture"/>.</summary>
    public static string PathOf(string picture) => $"pictures/{picture}/sticker.png";

    /// <summary>The asset store's decoder; it may run on the thread pool.</summary>
    public static StickerThumbnail Decode(byte[] bytes, string name)
    {
        Texture full = Texture.FromEncoded(bytes, name);
        byte[] pixels = full.Decode();
        int step = Math.Max(1, (Math.Max(full.Width, full.Height) + Side - 1) / Side);
        int width = Math.Max(1, full.Width / step);
        int height = Math.Max(1, full.Height / step);
        byte[] small = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Average(pixels, full.Width, x * step, y * step, step, small, (y * width + x) * 4);
            }
        }
        byte[] shape = (byte[])small.Clone();
        for (int i = 0; i < shape.Length; i += 4)
        {
            shape[i] = shape[i + 1] = shape[i + 2] = 255;
        }
        return new StickerThumbnail(Texture.FromPixels(width, height, small, name), Texture.FromPixels(width, height, shape, name + " silhouette"));
    }

    // Colours are weighted by their alpha, so the clear border around a sticker does not darken its edge.
    private static void Average(byte[] source, int sourceWidth, int left, int top, int step, byte[] target, int at)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (int y = top; y < top + step; y++)
        {
            for (int x = left; x < left + step; x++)
            {
                int i = (y * sourceWidth + x) * 4;
                int alpha = source[i + 3];
                r += source[i] * alpha;
                g += source[i + 1] * alpha;
                b += source[i + 2] * alpha;
                a += alpha;
            }
        }
        int count = step * step;
        target[at + 3] = (byte)(a / count);
        if (a > 0)
        {
            target[at] = (byte)(r / a);
            target[at + 1] = (byte)(g / a);
            target[at + 2] = (byte)(b / a);
        }
    }
}
