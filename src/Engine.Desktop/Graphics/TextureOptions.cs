namespace Framefall.Engine.Desktop.Graphics;

/// <summary>How a texture is sampled; the default is smooth (bilinear) with clamped edges, right for pictures and UI.</summary>
internal readonly record struct TextureOptions(bool Pixelated = false, bool Repeat = false);
