namespace Framefall.ArtTool;

/// <summary>Every picture the tool makes, by name; the sources are the committed files under content-src/ui.</summary>
internal static class ArtCatalog
{
    /// <summary>White glyphs the UI tints; fill weights read best at button size, bold for the line-only marks.</summary>
    public static IReadOnlyList<IconSpec> Icons { get; } =
    [
        new("settings", "gear-six-fill.svg"),
        new("restart", "arrow-counter-clockwise-bold.svg"),
        new("next", "arrow-right-bold.svg"),
        new("back", "arrow-left-bold.svg"),
        new("play", "play-fill.svg"),
        new("pause", "pause-fill.svg"),
        new("resume", "play-circle-fill.svg"),
        new("close", "x-bold.svg"),
        new("sound-on", "speaker-high-fill.svg"),
        new("sound-off", "speaker-high-fill.svg", Slashed: true),
        new("music-on", "music-notes-fill.svg"),
        new("music-off", "music-notes-fill.svg", Slashed: true),
        new("vibration-on", "vibrate-fill.svg"),
        new("vibration-off", "vibrate-fill.svg", Slashed: true),
        new("privacy", "shield-check-fill.svg"),
        new("star", "star-fill.svg"),
        new("star-outline", "star-bold.svg"),
        new("hint", "lightbulb-fill.svg"),
        new("coin", "coin-fill.svg"),
        new("check", "check-bold.svg"),
        new("cross", "x-bold.svg"),
        new("badge-correct", "check-circle-fill.svg"),
        new("badge-wrong", "x-circle-fill.svg"),
        new("home", "house-fill.svg"),
        new("menu", "list-bold.svg"),
        new("undo", "arrow-u-up-left-bold.svg"),
        new("album", "book-open-fill.svg"),
        new("lock", "lock-fill.svg"),
        new("quit", "sign-out-bold.svg"),
        new("clock", "clock-fill.svg"),
        new("moves", "footprints-fill.svg"),
        new("confetti", "confetti-fill.svg"),
        new("trophy", "trophy-fill.svg"),
    ];

    /// <summary>Praise pictures for feedback popups, in full colour.</summary>
    public static IReadOnlyList<string> Emoji { get; } =
    [
        "star-struck", "smiling-face-with-heart-eyes", "partying-face", "party-popper", "fire", "thumbs-up",
        "clapping-hands", "sparkles", "glowing-star", "trophy", "hundred-points", "rocket",
    ];

    /// <summary>The tutorial hand.</summary>
    public const string Hand = "backhand-index-pointing-up";

    /// <summary>Every colour picture taken from the emoji set: praise and hand.</summary>
    public static IEnumerable<string> ColourPictures => Emoji.Append(Hand);
}
