using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Storage;

namespace PravikGames.Framework.App;

/// <summary>
/// Reads the application settings asset, a JSON file inside the content folder:
/// <c>{"qualityLevel": "High", "saveFormat": "JSON", "engineLogType": "Exception", "devModeButtonText": "..."}</c>.
/// Enumerations are given by name or number. A missing member keeps the default of a new asset; an unreadable
/// file, a path outside the content folder or a bad value gives a warning and the defaults for what is bad.
/// </summary>
public static class AppSettingsLoader
{
    /// <summary>Where the game's settings asset lives, relative to the content folder.</summary>
    public const string DefaultPath = "settings/AppSettings.json";

    public static AppSettings Load(string contentRoot, string relativePath = DefaultPath)
    {
        var settings = new AppSettings();
        string path;
        try
        {
            path = ContentPath.Resolve(contentRoot, relativePath);
        }
        catch (AssetLoadException)
        {
            Log.Warning($"Application settings path \"{relativePath}\" leaves the content folder; using the defaults.");
            return settings;
        }
        try
        {
            using JsonDocument document = RegularFile.ReadJson(path, FileLimits.Settings);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the settings are not a JSON object");
            }
            Apply(settings, document.RootElement);
        }
        // InvalidOperationException: text that is no valid Unicode (a lone surrogate, bad UTF-8 in a name).
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning($"Application settings \"{relativePath}\" could not be read ({exception.Message}); using the defaults.");
            settings = new AppSettings(); // nothing half-applied from a damaged file
        }
        return settings;
    }

    private static void Apply(AppSettings settings, JsonElement root)
    {
        foreach (JsonProperty member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case "qualityLevel":
                    settings.QualityLevel = ReadEnum(member, settings.QualityLevel);
                    break;
                case "saveFormat":
                    settings.SaveFormat = ReadEnum(member, settings.SaveFormat);
                    break;
                case "engineLogType":
                    settings.InitEngineLogType(ReadEnum(member, settings.EngineLogType));
                    break;
                case "devModeButtonText" when member.Value.ValueKind == JsonValueKind.String:
                    settings.DevModeButtonText = member.Value.GetString()!;
                    break;
                default:
                    Log.Warning($"Application settings: unknown or bad member \"{member.Name}\" ignored.");
                    break;
            }
        }
    }

    private static T ReadEnum<T>(JsonProperty member, T fallback)
        where T : struct, Enum
    {
        JsonElement value = member.Value;
        if (value.ValueKind == JsonValueKind.String && Enum.GetNames<T>().Contains(value.GetString(), StringComparer.Ordinal))
        {
            return Enum.Parse<T>(value.GetString()!);
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && Enum.IsDefined(typeof(T), number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }
        Log.Warning($"Application settings: \"{member.Name}\" has the bad value {value.GetRawText()}; keeping {fallback}.");
        return fallback;
    }
}
