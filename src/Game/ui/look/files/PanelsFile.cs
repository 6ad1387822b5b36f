namespace PravikGames.UI.Look.Files;

/// <summary>
/// content/ui/panels/Panels.json, written by the art tool: the white interface sprites by name, each with its
/// size and nine-slice borders, and how many texels the art has per reference pixel.
/// </summary>
public sealed record PanelsFile(float TexelsPerReferencePixel, Dictionary<string, PanelEntry> Sprites);
