using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>
/// One white interface sprite with how to stretch it. <paramref name="Padding"/> is the soft edge (shadow blur)
/// around the shape in texels: the drawn rectangle is grown by it so the shape itself keeps the target size.
/// </summary>
internal sealed record PanelSprite(string Name, SKBitmap Bitmap, SpriteBorder Border, int Padding, bool Stretches = true);
