/*
 * Shares one serializer instance per save format among all callers, created when the class is
 * first used.
 */
namespace PravikGames.Framework.Save.Serialization;

/// <summary>The serializer of each save format.</summary>
public static class SaveDataSerializers
{
    private static readonly BinarySaveDataSerializer Binary = new BinarySaveDataSerializer();
    private static readonly JsonSaveDataSerializer Json = new JsonSaveDataSerializer();

    /// <summary>
    /// A number outside the handled formats throws SaveDataException instead of falling back to a
    /// default.
    /// </summary>
    public static ISaveDataSerializer For(SaveFormat format) => format switch
    {
        SaveFormat.Binary => Binary,
        SaveFormat.JSON => Json,
        _ => throw new SaveDataException($"Unknown save format {(int)format}."),
    };
}
