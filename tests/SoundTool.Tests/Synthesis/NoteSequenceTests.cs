/*
 * Pins down how NoteSequence.Parse turns lines of text into timed notes. A token is a pitch, a
 * slash and a length, with an optional velocity after @. The pitch can be a note name, names
 * joined by +, a frequency in hertz, x, or - for a rest, and unitSeconds turns lengths into
 * seconds.
 */
using Framefall.SoundTool.Synthesis;

namespace Framefall.SoundTool.Tests.Synthesis;

public sealed class NoteSequenceTests
{
    /// <summary>
    /// In the first row A4/1 lasts 0.5 s and the rest adds 0.25 s, so C5/2 starts at 0.75 s and
    /// lasts 1 s. A velocity left out counts as 1.
    /// </summary>
    public static TheoryData<string, Note[]> Sequences => new()
    {
        // Half a second a beat: times and lengths scale, rests only move time on.
        { "A4/1 -/0.5 C5/2@0.5", [new(0, 0.5, 440, 1), new(0.75, 1, 523.2511, 0.5)] },
        { "C4+E4/1", [new(0, 0.5, 261.6256, 1), new(0, 0.5, 329.6276, 1)] },
        { "F#3/1 Bb2/1", [new(0, 0.5, 184.9972, 1), new(0.5, 0.5, 116.5409, 1)] },
        { "x/0.5@0.25 1650/1", [new(0, 0.25, 440, 0.25), new(0.25, 0.5, 1650, 1)] },
        { "A-1/1 C9/1", [new(0, 0.5, 13.75, 1), new(0.5, 0.5, 8372.018, 1)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ReadsNotesChordsRestsAndVelocities(string line, Note[] expected)
    {
        List<Note> notes = NoteSequence.Parse([line], unitSeconds: 0.5);

        // Zip stops at the shorter list, so without this check a missing or extra note would go
        // unnoticed.
        Assert.Equal(expected.Length, notes.Count);
        foreach ((Note want, Note got) in expected.Zip(notes))
        {
            Assert.Equal(want.Start, got.Start, 1e-9);
            Assert.Equal(want.Length, got.Length, 1e-9);
            // The tolerance is wider here because the expected frequencies are written as rounded
            // decimals.
            Assert.Equal(want.Frequency, got.Frequency, 1e-3);
            Assert.Equal(want.Velocity, got.Velocity, 1e-9);
        }
    }

    [Fact]
    public void LinesFollowOneAnotherFromTheVoicesStart()
    {
        List<Note> notes = NoteSequence.Parse(["C4/4", "  D4/2   E4/2 "], unitSeconds: 1, start: 8);

        // C4/4 moves time from 8 to 12 and D4/2 moves it to 14, so the second line begins where
        // the first ends.
        Assert.Equal([8.0, 12.0, 14.0], notes.Select(n => n.Start));
    }

    [Theory]
    [InlineData("C4", "'C4'")]
    [InlineData("H4/1", "'H4'")]
    [InlineData("C/1", "'C'")]
    [InlineData("C10/1", "'C10'")]
    [InlineData("C4/0", "'C4/0'")]
    [InlineData("C4/-1", "'C4/-1'")]
    [InlineData("C4/1@", "'C4/1@'")]
    [InlineData("C4/1@0.5@1", "'C4/1@0.5@1'")]
    [InlineData("C4/NaN", "'C4/NaN'")]
    [InlineData("/1", "'/1'")]
    public void AMalformedTokenIsRefusedByName(string line, string named)
    {
        var error = Assert.Throws<FormatException>(() => NoteSequence.Parse([line], 1));

        Assert.Contains(named, error.Message);
    }
}
