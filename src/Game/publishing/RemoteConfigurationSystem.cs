using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Platform;
using PravikGames.Framework;

namespace PravikGames.Publishing;

/// <summary>
/// The values the publisher may tune remotely. Defaults come from the content file
/// <see cref="DefaultsPath"/>; the publisher's values (on the desktop an optional file in the config folder) are laid
/// over them. A missing file gives the defaults; an unreadable one a warning naming it, and the defaults.
/// </summary>
public sealed class RemoteConfigurationSystem : BaseSystem<RemoteConfigurationSystem>
{
    public const string DefaultsPath = "publishing/RemoteDefaults.json";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A member given twice is a mistake in the file, not a choice of the last value.
        AllowDuplicateProperties = false,
    };

    /// <summary>The level after which the store-review prompt is offered.</summary>
    public int RateUsLevel { get; set; } = 2;

    public override void Initialize()
    {
        base.Initialize();
        Apply(ReadDefaults(), "the defaults");
        RemoteValues remote = Host.Publisher.ReadRemoteValues();
        if (remote.Problem is not null)
        {
            Log.Warning($"Remote values in '{remote.Origin}' cannot be read ({remote.Problem}); using the defaults (RateUsLevel {RateUsLevel}).");
            return;
        }
        if (string.IsNullOrWhiteSpace(remote.Json))
        {
            return;
        }
        if (!TryParse(remote.Json, out RemoteValuesFile? values, out string? error))
        {
            Log.Warning($"Remote values in '{remote.Origin}' are not valid JSON ({error}); using the defaults (RateUsLevel {RateUsLevel}).");
            return;
        }
        Apply(values, remote.Origin);
    }

    /// <summary>Parses <paramref name="json"/> as a <typeparamref name="T"/>; empty or unreadable text gives <paramref name="defaultValue"/>. Never throws.</summary>
    public static T TryGetJson<T>(string? json, T defaultValue)
    {
        if (string.IsNullOrEmpty(json))
        {
            return defaultValue;
        }
        return TryParse(json, out T? value, out _) && value is not null ? value : defaultValue;
    }

    private static bool TryParse<T>(string json, out T? value, out string? error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, ReadOptions);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private RemoteValuesFile? ReadDefaults()
    {
        try
        {
            return Host.Assets.Load<RemoteValuesFile>(DefaultsPath);
        }
        catch (Exception e) when (e is AssetLoadException or InvalidOperationException or IOException)
        {
            Log.Warning($"The remote value defaults '{DefaultsPath}' cannot be read ({e.Message}); using the built-in ones.");
            return null;
        }
    }

    private void Apply(RemoteValuesFile? values, string origin)
    {
        if (values?.RateUsLevel is int level)
        {
            if (level < 1)
            {
                Log.Warning($"Remote values in '{origin}' give RateUsLevel {level}, below 1; using the defaults (RateUsLevel {RateUsLevel}).");
                return;
            }
            RateUsLevel = level;
        }
    }
}
