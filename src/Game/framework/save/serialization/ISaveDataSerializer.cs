namespace PravikGames.Framework.Save.Serialization;

/// <summary>Turns the save data into bytes and back; decoding failures throw <see cref="SaveDataException"/>.</summary>
public interface ISaveDataSerializer
{
    byte[] Serialize(SaveData data);

    SaveData Deserialize(ReadOnlySpan<byte> bytes);
}
