/*
 * Checks both save formats through SaveDataSerializers.For: what is written comes back with the
 * same values and types, and anything outside the allowed set is refused on writing and on
 * reading. Each refusal must surface as SaveDataException, because Assert.Throws accepts no other
 * type, not even a derived one. RoundTrip and SampleData supply good data, while Sealed gives
 * handmade binary bodies a correct checksum so that the checks behind it are reached.
 */
using System.Text;
using PravikGames.Framework.Save;
using PravikGames.Framework.Save.Serialization;
using PravikGames.Framework.Score;
using PravikGames.Framework.States;

namespace Framefall.Game.Tests.Framework.Save;

public class SaveDataSerializerTests
{
    public static TheoryData<SaveFormat> Formats => new() { SaveFormat.Binary, SaveFormat.JSON };

    [Theory]
    [MemberData(nameof(Formats))]
    public void RoundTripRestoresEveryValueWithItsOwnType(SaveFormat format)
    {
        // Pushed in order of play, so the playing state is on top. Restoring the entries in the
        // wrong order would turn the stack upside down.
        var history = new Stack<Type>();
        history.Push(typeof(GameInitialState));
        history.Push(typeof(GameReadyState));
        history.Push(typeof(GamePlayingState));
        // The values sit at the edges: both int limits, the smallest positive double, NaN, an
        // infinity, a sum that needs 17 digits (0.30000000000000004) and a key with non-ASCII
        // letters.
        var data = new SaveData
        {
            ["Pravik.Game.GamesStarted"] = 7,
            ["Pravik.Game.GamesWon"] = int.MinValue,
            ["Pravik.Game.IsNewUser"] = false,
            ["Pravik.Sound.IsSoundEnabled"] = true,
            ["Pravik.Game.History"] = history,
            ["Pravik.Level.CurrentLevelNumber"] = int.MaxValue,
            ["Pravik.Score.Scores"] = new SavedScores { FinalScore = 12.5, BestScore = 40 },
            ["Pravik.Currency.Coins"] = 3.0,
            ["Pravik.Currency.Gems"] = 0.1 + 0.2,
            ["Pravik.Currency.Tiny"] = double.Epsilon,
            ["Pravik.Currency.Broken"] = double.NaN,
            ["Pravik.Currency.Huge"] = double.NegativeInfinity,
            ["Pravik.Üñíçødé.Key"] = 1,
        };

        SaveData back = RoundTrip(format, data);

        Assert.Equal(data.Keys.Order(), back.Keys.Order());
        foreach ((string key, object value) in data)
        {
            // The exact type matters: 3.0 under Coins has to return as a double, although it could
            // be written as a plain 3 and read as an int.
            Assert.IsType(value.GetType(), back[key]);
            // Stacks and scores are left out here and compared by content below. NaN passes the
            // equality check because double.Equals treats NaN as equal to itself.
            if (value is not Stack<Type> and not SavedScores)
            {
                Assert.Equal(value, back[key]);
            }
        }
        // ToArray lists a stack from the top down, so this compares order as well as content.
        Assert.Equal(history.ToArray(), ((Stack<Type>)back["Pravik.Game.History"]).ToArray());
        var scores = (SavedScores)back["Pravik.Score.Scores"];
        Assert.Equal((12.5, 40.0), (scores.FinalScore, scores.BestScore));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EmptyDataAndEmptyHistoryRoundTrip(SaveFormat format)
    {
        Assert.Empty(RoundTrip(format, new SaveData()));
        var back = RoundTrip(format, new SaveData { ["Pravik.Game.History"] = new Stack<Type>() });
        // An empty history has to come back as an empty stack under its key, not as a missing
        // entry.
        Assert.Empty(Assert.IsType<Stack<Type>>(back["Pravik.Game.History"]));
    }

    /// <summary>
    /// Pairs each of the eleven values with both formats, which gives 22 cases.
    /// </summary>
    public static TheoryData<SaveFormat, object> UnsaveableValues()
    {
        var data = new TheoryData<SaveFormat, object>();
        // The stacks fail for different reasons: one bad entry beside a good one, the base class
        // itself, a state class from the test assembly, and a stack whose element type is object
        // although its content is a valid state.
        object[] values =
        [
            "text", 1.5f, 2L, (short)1, 1m, new List<int> { 1 }, new object(),
            new Stack<Type>([typeof(GameInitialState), typeof(string)]),
            new Stack<Type>([typeof(BaseGameState)]),
            new Stack<Type>([typeof(ForeignState)]),
            new Stack<object>([typeof(GameInitialState)]),
        ];
        foreach (SaveFormat format in new[] { SaveFormat.Binary, SaveFormat.JSON })
        {
            foreach (object value in values)
            {
                data.Add(format, value);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnsaveableValues))]
    public void ValuesOutsideTheAllowListAreNotWritten(SaveFormat format, object value)
    {
        // IsSaveable and the serializers must agree, so the same value is tested against both.
        Assert.False(SaveValues.IsSaveable(value));
        var data = new SaveData { ["Pravik.Test.Value"] = value };
        Assert.Throws<SaveDataException>(() => SaveDataSerializers.For(format).Serialize(data));
    }

    [Fact]
    public void JsonLayoutIsTaggedSortedAndIndented()
    {
        var history = new Stack<Type>();
        history.Push(typeof(GameWonState));
        // The keys are added out of order on purpose, since the expected text lists them sorted.
        var data = new SaveData
        {
            ["Pravik.Score.Scores"] = new SavedScores { FinalScore = 5, BestScore = 9.5 },
            ["Pravik.Game.History"] = history,
            ["Pravik.Game.GamesWon"] = 3,
            ["Pravik.Sound.IsSoundEnabled"] = true,
            ["Pravik.Currency.Coins"] = 2.25,
        };

        string json = Encoding.UTF8.GetString(SaveDataSerializers.For(SaveFormat.JSON).Serialize(data));

        // Pins the exact text, so a change of tag names, indentation or member order fails here.
        // The double 5 is written without a fraction, which means only the tag tells it from an
        // int.
        string expected = """
            {
              "Pravik.Currency.Coins": {
                "type": "double",
                "value": 2.25
              },
              "Pravik.Game.GamesWon": {
                "type": "int",
                "value": 3
              },
              "Pravik.Game.History": {
                "type": "stateHistory",
                "value": [
                  "PravikGames.Framework.States.GameWonState"
                ]
              },
              "Pravik.Score.Scores": {
                "type": "scores",
                "value": {
                  "finalScore": 5,
                  "bestScore": 9.5
                }
              },
              "Pravik.Sound.IsSoundEnabled": {
                "type": "bool",
                "value": true
              }
            }
            """;
        // Line endings are normalised on both sides, so the result depends neither on the platform
        // nor on how the source was checked out.
        Assert.Equal(expected.ReplaceLineEndings("\n"), json.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The cases cover the root shape, the type and value pair, ranges, type names, duplicate or
    /// empty keys, trailing text and deep nesting. For example, 4294967296 is 2 to the power of 32,
    /// too large for an int, and 1e999 is beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("""{"k": 3}""")]
    [InlineData("""{"k": {"type": "int"}}""")]
    [InlineData("""{"k": {"value": 3}}""")]
    [InlineData("""{"k": {"type": "int", "value": 3, "extra": 1}}""")]
    [InlineData("""{"k": {"type": "int", "value": 3.5}}""")]
    [InlineData("""{"k": {"type": "int", "value": 4294967296}}""")]
    [InlineData("""{"k": {"type": "int", "value": "3"}}""")]
    [InlineData("""{"k": {"type": "bool", "value": "true"}}""")]
    [InlineData("""{"k": {"type": "double", "value": "seven"}}""")]
    [InlineData("""{"k": {"type": "double", "value": 1e999}}""")]
    [InlineData("""{"k": {"type": "string", "value": "x"}}""")]
    [InlineData("""{"k": {"type": "System.Diagnostics.Process, System", "value": {}}}""")]
    [InlineData("""{"k": {"type": "stateHistory", "value": ["System.IO.File"]}}""")]
    [InlineData("""{"k": {"type": "stateHistory", "value": ["PravikGames.Framework.States.BaseGameState"]}}""")]
    [InlineData("""{"k": {"type": "stateHistory", "value": ["Framefall.Game.Tests.Framework.Save.ForeignState"]}}""")]
    [InlineData("""{"k": {"type": "stateHistory", "value": ["PravikGames.Framework.States.GameWonState, Framefall.Game"]}}""")]
    [InlineData("""{"k": {"type": "stateHistory", "value": [3]}}""")]
    [InlineData("""{"k": {"type": "stateHistory", "value": "PravikGames.Framework.States.GameWonState"}}""")]
    [InlineData("""{"k": {"type": "scores", "value": {"finalScore": 1}}}""")]
    [InlineData("""{"k": {"type": "scores", "value": {"finalScore": 1, "bestScore": 2, "x": 3}}}""")]
    [InlineData("""{"k": {"type": "int", "value": 1}, "k": {"type": "int", "value": 2}}""")]
    [InlineData("""{"": {"type": "int", "value": 1}}""")]
    [InlineData("""{"k": {"type": "int", "value": 1}} trailing""")]
    [InlineData("""{"k": [[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]}""")]
    public void MalformedJsonIsRejectedWithTheSaveDataError(string text)
    {
        Assert.Throws<SaveDataException>(() => SaveDataSerializers.For(SaveFormat.JSON).Deserialize(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void JsonThatIsNotUtf8IsRejectedWithTheSaveDataError()
    {
        // 0x8A is a UTF-8 continuation byte with no lead byte before it, so the key cannot be
        // decoded.
        byte[] bytes = [.. "{\"k"u8, 0x8A, .. "\": {\"type\": \"int\", \"value\": 1}}"u8];
        Assert.Throws<SaveDataException>(() => SaveDataSerializers.For(SaveFormat.JSON).Deserialize(bytes));
    }

    [Fact]
    public void JsonWithAByteOrderMarkIsRead()
    {
        // The mark encodes as the three bytes EF BB BF, which the reader has to skip before the
        // opening brace.
        byte[] bytes = [.. "\uFEFF"u8, .. """{"k": {"type": "int", "value": 1}}"""u8];
        Assert.Equal(1, SaveDataSerializers.For(SaveFormat.JSON).Deserialize(bytes)["k"]);
    }

    [Fact]
    public void EveryTruncationOfABinaryFileIsRejected()
    {
        byte[] bytes = SaveDataSerializers.For(SaveFormat.Binary).Serialize(SampleData());
        ISaveDataSerializer serializer = SaveDataSerializers.For(SaveFormat.Binary);
        // Starts at zero, so an empty input is covered, and ends one byte short of the whole file.
        for (int length = 0; length < bytes.Length; length++)
        {
            Assert.Throws<SaveDataException>(() => serializer.Deserialize(bytes.AsSpan(0, length)));
        }
        // One byte too many must fail as well, so the length has to match exactly in both
        // directions.
        Assert.Throws<SaveDataException>(() => serializer.Deserialize([.. bytes, 0]));
    }

    /// <summary>
    /// Bodies start with four magic bytes, a version byte and a little-endian 32-bit entry count.
    /// An entry is a length-prefixed key, a tag byte and its payload. So 1, 0, 0, 0 after the
    /// version is a count of one, and 1, 'k' is a key of one letter. The count FF FF FF 7F reads as
    /// 2147483647 and must be refused although hardly any data follows. The last two cases skip
    /// Sealed: one is too short to hold a 32-byte hash, the other carries a wrong one.
    /// </summary>
    public static TheoryData<string, byte[]> BadBinary() => new()
    {
        { "not a binary save file", Sealed([.. "XXSD"u8, 1, 0, 0, 0, 0]) },
        { "version 2", Sealed([.. "FFSD"u8, 2, 0, 0, 0, 0]) },
        { "bad count -1", Sealed([.. "FFSD"u8, 1, 0xFF, 0xFF, 0xFF, 0xFF]) },
        { "bad count 2147483647", Sealed([.. "FFSD"u8, 1, 0xFF, 0xFF, 0xFF, 0x7F, 1, (byte)'k']) },
        { "unknown value tag 9", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 1, (byte)'k', 9, 0, 0, 0, 0]) },
        { "bad boolean 7", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 1, (byte)'k', 2, 7]) },
        { "empty key", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0]) },
        { "truncated or malformed", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 1, 0xC3, 1, 0, 0, 0, 0]) },
        { "appears twice", Sealed([.. "FFSD"u8, 1, 2, 0, 0, 0, 1, (byte)'k', 1, 0, 0, 0, 0, 1, (byte)'k', 1, 0, 0, 0, 0]) },
        { "not a game state", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 1, (byte)'k', 4, 1, 0, 0, 0, 14, .. "System.IO.File"u8]) },
        { "bad count 2147483647", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 1, (byte)'k', 4, 0xFF, 0xFF, 0xFF, 0x7F]) },
        { "7-bit", Sealed([.. "FFSD"u8, 1, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F]) },
        { "trailing bytes", Sealed([.. "FFSD"u8, 1, 0, 0, 0, 0, 0]) },
        { "not a binary save file", [.. "FFSD"u8, 1, 0, 0, 0, 0] },
        { "checksum does not match", [.. "FFSD"u8, 1, 0, 0, 0, 0, .. new byte[32]] },
    };

    [Theory]
    [MemberData(nameof(BadBinary))]
    public void MalformedBinaryIsRejectedWithTheSaveDataError(string expectedMessage, byte[] bytes)
    {
        var error = Assert.Throws<SaveDataException>(() => SaveDataSerializers.For(SaveFormat.Binary).Deserialize(bytes));
        // The message is checked too, so a case cannot pass by being rejected for some other
        // reason.
        Assert.Contains(expectedMessage, error.Message);
    }

    [Fact]
    public void AnyFlippedBitOfABinaryFileIsDetected()
    {
        ISaveDataSerializer serializer = SaveDataSerializers.For(SaveFormat.Binary);
        byte[] bytes = serializer.Serialize(SampleData());
        // Counts bits over the whole file, its checksum included. Bit 10, for example, is byte 1
        // with mask 4.
        for (int bit = 0; bit < bytes.Length * 8; bit++)
        {
            // A fresh copy for each round keeps the damage to exactly one bit.
            byte[] damaged = [.. bytes];
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.Throws<SaveDataException>(() => serializer.Deserialize(damaged));
        }
    }

    [Fact]
    public void AnUnknownFormatIsASaveDataError()
    {
        // C# lets any number be cast to an enum, so For has to refuse undefined values itself.
        Assert.Throws<SaveDataException>(() => SaveDataSerializers.For((SaveFormat)7));
    }

    /// <summary>
    /// A small good save with one value of each kind the JSON layout tags: int, bool, state
    /// history, scores and double.
    /// </summary>
    internal static SaveData SampleData()
    {
        var history = new Stack<Type>();
        history.Push(typeof(GameInitialState));
        return new SaveData
        {
            ["Pravik.Game.GamesWon"] = 3,
            ["Pravik.Game.IsNewUser"] = true,
            ["Pravik.Game.History"] = history,
            ["Pravik.Score.Scores"] = new SavedScores { FinalScore = 1, BestScore = 2 },
            ["Pravik.Currency.Coins"] = 10.5,
        };
    }

    // The binary layout ends with the SHA-256 of what precedes it.
    private static byte[] Sealed(byte[] body) => [.. body, .. System.Security.Cryptography.SHA256.HashData(body)];

    /// <summary>
    /// One serializer does both directions, so the result shows only that its writer and reader
    /// agree. The fixed layout is checked elsewhere.
    /// </summary>
    private static SaveData RoundTrip(SaveFormat format, SaveData data)
    {
        ISaveDataSerializer serializer = SaveDataSerializers.For(format);
        return serializer.Deserialize(serializer.Serialize(data));
    }
}
