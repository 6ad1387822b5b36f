using PravikGames.Framework.Save;
using PravikGames.Framework.Save.Serialization;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>Reads a save file as it is on disk, in whichever format its first bytes show.</summary>
public static class SavedOnDisk
{
    public const string LevelIndexKey = "Pravik.Level.CurrentLevelNumber";

    /// <summary>The decoded file, or null when there is none.</summary>
    public static SaveData? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] bytes = File.ReadAllBytes(path);
        SaveFormat format = bytes.AsSpan().StartsWith(BinarySaveDataSerializer.MagicBytes) ? SaveFormat.Binary : SaveFormat.JSON;
        return SaveDataSerializers.For(format).Deserialize(bytes);
    }

    /// <summary>The level index the file holds, or -1 when there is no file or no index in it.</summary>
    public static int LevelIndex(string path) => Read(path) is { } data && data.TryGetValue(LevelIndexKey, out object? value) ? (int)value : -1;
}
