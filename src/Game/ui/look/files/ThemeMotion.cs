namespace PravikGames.UI.Look.Files;

/// <summary>How windows appear and go and how buttons press: seconds, ease names and scales.</summary>
public sealed record ThemeMotion(
    float AppearSeconds,
    string AppearEase,
    float AppearFromScale,
    float DisappearSeconds,
    string DisappearEase,
    float DisappearToScale,
    float PressSeconds,
    float PressScale);
