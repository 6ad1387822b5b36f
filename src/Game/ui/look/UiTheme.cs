using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Tweening;
using PravikGames.UI.Look.Files;

namespace PravikGames.UI.Look;

/// <summary>
/// The interface's palette, corner radius, shadow, fonts, type scale and motion, read once per run from
/// ui/Theme.json through the asset store. Colours are roles; nothing in the interface names a colour of its own.
/// </summary>
public sealed class UiTheme
{
    public const string Path = "ui/Theme.json";

    /// <summary>The size a missing step of the type scale is set at: the body text's.</summary>
    public const float FallbackSize = 44f;

    /// <summary>The colour a missing role is drawn in: magenta, so a gap shows at once.</summary>
    public static readonly Color FallbackColor = new(1f, 0f, 1f);

    private const string FallbackFont = "fonts/DejaVuSans.ttf";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly ThemeFile? file;
    private readonly MissingLook missing = new();

    private UiTheme(ThemeFile? file)
    {
        this.file = file;
        if (file is null)
        {
            return;
        }
        foreach ((string role, string hex) in file.Colors)
        {
            if (Framefall.Engine.Mathematics.Color.TryParseHex(hex, out Color parsed))
            {
                colors[role] = parsed;
            }
            else
            {
                Log.Warning($"The theme's colour '{role}' is not a #RRGGBB or #RRGGBBAA colour: {hex}");
            }
        }
        CornerRadius = file.CornerRadius;
        ShadowOffset = new(file.Shadow.Offset.X, file.Shadow.Offset.Y);
        if (Framefall.Engine.Mathematics.Color.TryParseHex(file.Shadow.Color, out Color shadow))
        {
            ShadowColor = shadow;
        }
        ThemeMotion motion = file.Motion;
        AppearSeconds = motion.AppearSeconds;
        AppearEase = ParseEase(motion.AppearEase, AppearEase);
        AppearFromScale = motion.AppearFromScale;
        DisappearSeconds = motion.DisappearSeconds;
        DisappearEase = ParseEase(motion.DisappearEase, DisappearEase);
        PressSeconds = motion.PressSeconds;
        PressScale = motion.PressScale;
    }

    /// <summary>The theme of the current run, read on first use.</summary>
    public static UiTheme Current => EngineHost.Current.GetContext<Holder>().Get(EngineHost.Current);

    public Color Background => Color("background");

    public Color Surface => Color("surface");

    public Color RaisedSurface => Color("raisedSurface");

    public Color Text => Color("text");

    public Color MutedText => Color("mutedText");

    public Color OnAccent => Color("onAccent");

    public Color Accent => Color("accent");

    public Color AccentHover => Color("accentHover");

    public Color AccentPressed => Color("accentPressed");

    public Color Correct => Color("correct");

    public Color Wrong => Color("wrong");

    public Color Coin => Color("coin");

    public Color Overlay => Color("overlay");

    public Color ShadowColor { get; } = new(0f, 0f, 0f, 0.2f);

    public System.Numerics.Vector2 ShadowOffset { get; } = new(0f, -12f);

    public float CornerRadius { get; } = 48f;

    public float AppearSeconds { get; } = 0.33f;

    public Ease AppearEase { get; } = Ease.OutCubic;

    public float AppearFromScale { get; } = 0.85f;

    public float DisappearSeconds { get; } = 0.2f;

    public Ease DisappearEase { get; } = Ease.InQuad;

    public float PressSeconds { get; } = 0.08f;

    public float PressScale { get; } = 0.94f;

    /// <summary>A colour role when the theme has it.</summary>
    public bool TryColor(string role, out Color color) => colors.TryGetValue(role, out color);

    /// <summary>A colour role; <see cref="FallbackColor"/>, with a warning, for a role the theme lacks.</summary>
    public Color Color(string role)
        => colors.TryGetValue(role, out Color color) ? color : missing.StandIn("colour", role, FallbackColor, "magenta");

    /// <summary>The size of a step of the type scale (title, heading, button, body, caption) at the reference resolution.</summary>
    public float Size(string step)
        => file?.Type.TryGetValue(step, out TypeStyle? style) == true ? style.Size : missing.StandIn("size", step, FallbackSize, "the body size");

    /// <summary>The font and size of every step of the type scale at the reference resolution, each pair once.</summary>
    public (string FontPath, float Size)[] TypeSizes() => [.. (file?.Type.Keys ?? Enumerable.Empty<string>()).Select(step => (FontPath(step), Size(step))).Distinct()];

    /// <summary>The content path of the font a step of the type scale is set in; the theme's fallback font for an unknown step.</summary>
    public string FontPath(string step)
        => file is not null && file.Type.TryGetValue(step, out TypeStyle? style) && file.Fonts.TryGetValue(style.Font, out string? path)
            ? path
            : file?.Fonts.GetValueOrDefault("fallback") ?? FallbackFont;

    private static Ease ParseEase(string name, Ease current)
    {
        if (Enum.TryParse(name, out Ease ease) && Enum.IsDefined(ease))
        {
            return ease;
        }
        Log.Warning($"The theme's ease '{name}' is not one the engine knows; {current} is used.");
        return current;
    }

    private sealed class Holder
    {
        private UiTheme? theme;

        public UiTheme Get(EngineHost host)
        {
            if (theme is null)
            {
                ThemeFile? file = null;
                try
                {
                    file = host.Assets.Load<ThemeFile>(Path);
                }
                catch (AssetLoadException e)
                {
                    Log.Warning($"The theme could not be read ({e.Message}); built-in defaults are used.");
                }
                theme = new UiTheme(file);
            }
            return theme;
        }
    }
}
