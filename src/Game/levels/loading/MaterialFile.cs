using Framefall.Engine.Rendering;

namespace PravikGames.Levels.Loading;

/// <summary>A material file: a colour as "#RRGGBB" or "#RRGGBBAA" (default white), an optional picture and a render mode.</summary>
public sealed class MaterialFile
{
    public string? color;
    public Texture? mainTexture;
    public RenderMode? renderMode;
}
