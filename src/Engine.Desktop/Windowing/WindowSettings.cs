namespace Framefall.Engine.Desktop.Windowing;

/// <summary>How the window opens: its size in pixels, title, and whether it is resizable, anti-aliased or hidden.</summary>
public sealed record WindowSettings
{
    /// <summary>The default width: a portrait phone shape.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The default height.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>Height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The title bar text.</summary>
    public string Title { get; init; } = "Framefall";

    /// <summary>Whether the player may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Whether to ask for 4× multisampling (drawn on screen; read-back screenshots do not show it).</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Whether the window stays hidden (benchmarks); a hidden window still draws and reads back.</summary>
    public bool Hidden { get; init; }
}
