using System.Security.Cryptography;
using System.Text;
using PravikGames.Framework.Score;

namespace PravikGames.Framework.Save.Serialization;

/// <summary>
/// The binary layout: the magic "FFSD", a version byte, the entry count (int32), then per entry the key
/// (length-prefixed UTF-8), a <see cref="SaveValueKind"/> tag byte and the value. A history is a count and
/// the state names bottom to top; scores are the final and the best score; last, the SHA-256 of all the bytes
/// before it, so that a damaged file is told from a valid one and the backup is used instead. Little-endian
/// throughout.
/// </summary>
public sealed class BinarySaveDataSerializer : ISaveDataSerializer
{
    private const byte Version = 1;
    private const int ChecksumLength = SHA256.HashSizeInBytes;
    private static ReadOnlySpan<byte> Magic => "FFSD"u8;

    /// <summary>The first bytes of every binary save, which tell it from the JSON layout.</summary>
    public static ReadOnlySpan<byte> MagicBytes => Magic;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public byte[] Serialize(SaveData data)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, StrictUtf8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(data.Count);
            foreach ((string key, object value) in data)
            {
                SaveValueKind kind = SaveValues.RequireKind(key, value);
                writer.Write(key);
                writer.Write((byte)kind);
                WriteValue(writer, kind, value);
            }
        }
        byte[] checksum = SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        stream.Write(checksum);
        return stream.ToArray();
    }

    public SaveData Deserialize(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return Decode(bytes.ToArray());
        }
        catch (SaveDataException)
        {
            throw;
        }
        catch (Exception exception) when (exception is EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            // Truncated data, a bad length prefix or invalid UTF-8 in a name.
            throw new SaveDataException("The save data is truncated or malformed: " + exception.Message, exception);
        }
    }

    private static SaveData Decode(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 1 + ChecksumLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new SaveDataException("The data is not a binary save file.");
        }
        int bodyLength = bytes.Length - ChecksumLength;
        if (!SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
        {
            throw new SaveDataException("The save data is damaged: its checksum does not match.");
        }
        using var stream = new MemoryStream(bytes, 0, bodyLength, writable: false);
        using var reader = new BinaryReader(stream, StrictUtf8);
        stream.Position = Magic.Length;
        byte version = reader.ReadByte();
        if (version != Version)
        {
            throw new SaveDataException($"Unknown binary save version {version}.");
        }
        int count = ReadCount(reader, stream);
        var data = new SaveData();
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            if (key.Length == 0)
            {
                throw new SaveDataException("The save data holds an empty key.");
            }
            byte tag = reader.ReadByte();
            object value = ReadValue(reader, stream, tag, key);
            if (!data.TryAdd(key, value))
            {
                throw new SaveDataException($"The key '{key}' appears twice.");
            }
        }
        if (stream.Position != stream.Length)
        {
            throw new SaveDataException("The save data has trailing bytes.");
        }
        return data;
    }

    private static void WriteValue(BinaryWriter writer, SaveValueKind kind, object value)
    {
        switch (kind)
        {
            case SaveValueKind.Int:
                writer.Write((int)value);
                break;
            case SaveValueKind.Bool:
                writer.Write((bool)value);
                break;
            case SaveValueKind.Double:
                writer.Write((double)value);
                break;
            case SaveValueKind.StateHistory:
                var history = (Stack<Type>)value;
                writer.Write(history.Count);
                foreach (string name in SaveValues.NamesBottomToTop(history))
                {
                    writer.Write(name);
                }
                break;
            case SaveValueKind.Scores:
                var scores = (SavedScores)value;
                writer.Write(scores.FinalScore);
                writer.Write(scores.BestScore);
                break;
        }
    }

    private static object ReadValue(BinaryReader reader, Stream stream, byte tag, string key)
    {
        switch ((SaveValueKind)tag)
        {
            case SaveValueKind.Int:
                return reader.ReadInt32();
            case SaveValueKind.Bool:
                byte flag = reader.ReadByte();
                return flag switch
                {
                    0 => false,
                    1 => true,
                    _ => throw new SaveDataException($"'{key}' holds a bad boolean {flag}."),
                };
            case SaveValueKind.Double:
                return reader.ReadDouble();
            case SaveValueKind.StateHistory:
                int count = ReadCount(reader, stream);
                var names = new string[count];
                for (int i = 0; i < count; i++)
                {
                    names[i] = reader.ReadString();
                }
                return SaveValues.HistoryFromNames(names, key);
            case SaveValueKind.Scores:
                return new SavedScores { FinalScore = reader.ReadDouble(), BestScore = reader.ReadDouble() };
            default:
                throw new SaveDataException($"'{key}' has the unknown value tag {tag}.");
        }
    }

    // A count can never exceed the bytes left, since every item takes at least one byte; checking this
    // keeps a forged count from allocating a huge array.
    private static int ReadCount(BinaryReader reader, Stream stream)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > stream.Length - stream.Position)
        {
            throw new SaveDataException($"The save data holds a bad count {count}.");
        }
        return count;
    }
}
