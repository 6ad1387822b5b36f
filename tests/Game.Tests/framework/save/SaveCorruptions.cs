/*
 * Produces broken save input for tests that expect the game to survive it. Damage picks one of
 * five kinds of damage and DamageBackup wraps its result in Base64 or makes text that cannot be
 * decoded. Every choice comes from the Random passed in, so one seed replays the same sequence as
 * long as the order and number of draws stay the same. Kind holds the latest choice only.
 */
using System.Security.Cryptography;
using System.Text;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>Damaged versions of a good save, drawn from a seeded random source.</summary>
public sealed class SaveCorruptions(Random random)
{
    private static readonly string[] WrongShapes =
    [
        "[]", "[1, 2, 3]", "3", "\"text\"", "null", "true", "{\"k\": 3}", "{\"k\": []}", "{\"k\": {}}",
        "{\"k\": {\"type\": \"int\"}}", "{\"k\": {\"value\": 1}}", "{\"k\": {\"type\": 5, \"value\": 1}}",
        "{\"k\": {\"type\": \"int\", \"value\": \"1\"}}", "{\"k\": {\"type\": \"bool\", \"value\": 0}}",
        "{\"k\": {\"type\": \"double\", \"value\": {}}}", "{\"k\": {\"type\": \"scores\", \"value\": [1, 2]}}",
        "{\"k\": {\"type\": \"stateHistory\", \"value\": {\"a\": 1}}}", "{\"k\": {\"type\": \"int\", \"value\": 1, \"more\": 2}}",
        "{\"Pravik.Game.GamesWon\": {\"type\": \"int\", \"value\": 1e40}}", "{\"\": {\"type\": \"int\", \"value\": 1}}",
    ];

    /// <summary>
    /// Names that are absent from the game's states, or are close to a real one: an added assembly
    /// name, wrong letter case, an abstract base.
    /// </summary>
    private static readonly string[] ForeignTypes =
    [
        "System.Diagnostics.Process", "System.IO.File", "System.Type", "System.Object",
        "System.Diagnostics.Process, System.Diagnostics.Process", "PravikGames.Framework.Save.SaveSystem",
        "PravikGames.Framework.States.BaseGameState", "Framefall.Game.Tests.Framework.Save.ForeignState",
        "PravikGames.Framework.States.GameWonState, Framefall.Game", "pravikgames.framework.states.gamewonstate", "",
    ];

    public string Kind { get; private set; } = "";

    /// <summary>A damaged copy of <paramref name="good"/>, the save bytes of the given format.</summary>
    public byte[] Damage(byte[] good, bool binary)
    {
        switch (random.Next(5))
        {
            case 0:
                Kind = "truncation";
                // The upper bound is exclusive, so the result is at least one byte shorter than
                // the good save and can be empty.
                return good[..random.Next(good.Length)];
            case 1:
                Kind = "flipped bytes";
                byte[] flipped = [.. good];
                for (int i = random.Next(1, 5); i > 0; i--)
                {
                    // The mask is 1 to 255, so each single step changes its byte, though two steps
                    // on the same index can cancel out.
                    flipped[random.Next(flipped.Length)] ^= (byte)random.Next(1, 256);
                }
                return flipped;
            case 2:
                Kind = "random bytes";
                byte[] noise = new byte[random.Next(0, 300)];
                random.NextBytes(noise);
                return noise;
            case 3:
                Kind = "wrong shape";
                return Encoding.UTF8.GetBytes(WrongShapes[random.Next(WrongShapes.Length)]);
            default:
                Kind = "foreign type";
                string name = ForeignTypes[random.Next(ForeignTypes.Length)];
                // The name goes into the JSON unescaped, so entries of ForeignTypes must hold no
                // quotes or backslashes.
                return binary ? BinaryHistory(name) : Encoding.UTF8.GetBytes(
                    "{\"Pravik.Game.History\": {\"type\": \"stateHistory\", \"value\": [\"" + name + "\"]}}");
        }
    }

    /// <summary>A damaged backup text: the Base64 of damaged bytes, or text that is not Base64.</summary>
    public string DamageBackup(byte[] good, bool binary)
    {
        if (random.Next(4) == 0)
        {
            Kind = "not Base64";
            char[] text = new char[random.Next(1, 60)];
            for (int i = 0; i < text.Length; i++)
            {
                text[i] = (char)random.Next(32, 127);
            }
            // The exclamation mark is outside the Base64 alphabet, so decoding fails even if the
            // random characters happen to be valid.
            return new string(text) + "!";
        }
        return Convert.ToBase64String(Damage(good, binary));
    }

    // A well-formed binary save (checksum included) whose history names a type outside the game's states.
    private static byte[] BinaryHistory(string name)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write("FFSD"u8);
            writer.Write((byte)1);
            writer.Write(1);
            writer.Write("Pravik.Game.History");
            writer.Write((byte)4);
            writer.Write(1);
            writer.Write(name);
        }
        // The inner using has flushed the writer by now, and leaveOpen keeps the stream usable.
        // The valid checksum lets the reader get as far as the type name.
        byte[] body = stream.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }
}
