using System.Globalization;

namespace Framefall.SoundTool.Synthesis;

/// <summary>
/// Reads the note notation of the recipes: tokens separated by spaces, played one after the other. A token is
/// <c>PITCHES/LENGTH</c> with an optional <c>@VELOCITY</c>: pitches are note names (<c>C4</c>, <c>F#3</c>,
/// <c>Bb5</c>; A4 is 440 Hz) joined by <c>+</c> into a chord, a frequency in hertz, <c>x</c> for an unpitched hit
/// or <c>-</c> for a rest; the length is in beats (or seconds without a tempo).
/// </summary>
public static class NoteSequence
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    /// <summary>
    /// The notes of <paramref name="lines"/>, the first starting at <paramref name="start"/> units; a unit lasts
    /// <paramref name="unitSeconds"/>. A malformed token throws <see cref="FormatException"/> naming it.
    /// </summary>
    public static List<Note> Parse(IEnumerable<string> lines, double unitSeconds, double start = 0)
    {
        var notes = new List<Note>();
        double at = start;
        foreach (string line in lines)
        {
            foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                at += ReadToken(token, at, unitSeconds, notes);
            }
        }
        return notes;
    }

    /// <summary>The frequency in hertz of a note name such as <c>C#4</c>, or of a plain number of hertz.</summary>
    public static double Frequency(string pitch)
    {
        if (double.TryParse(pitch, NumberStyles.Float, CultureInfo.InvariantCulture, out double hertz) && hertz > 0)
        {
            return hertz;
        }
        if (pitch.Length < 2 || !Steps.TryGetValue(pitch[0], out int step))
        {
            throw new FormatException($"'{pitch}' is not a note name (such as C4, F#3 or Bb5) or a frequency.");
        }
        int i = 1;
        if (pitch[i] is '#' or 'b')
        {
            step += pitch[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(pitch.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave is < -1 or > 9)
        {
            throw new FormatException($"'{pitch}' has no octave from -1 to 9.");
        }
        int midi = ((octave + 1) * 12) + step;
        return 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
    }

    private static double ReadToken(string token, double at, double unitSeconds, List<Note> notes)
    {
        string[] parts = token.Split('/');
        if (parts.Length != 2 || parts[0].Length == 0)
        {
            throw new FormatException($"'{token}' is not PITCHES/LENGTH[@VELOCITY].");
        }
        string[] lengthAndVelocity = parts[1].Split('@');
        double length = Number(lengthAndVelocity[0], token, "length");
        double velocity = lengthAndVelocity.Length switch
        {
            1 => 1.0,
            2 => Number(lengthAndVelocity[1], token, "velocity"),
            _ => throw new FormatException($"'{token}' has more than one velocity."),
        };
        if (length <= 0 || velocity < 0)
        {
            throw new FormatException($"'{token}' needs a positive length and a velocity of zero or more.");
        }
        if (parts[0] != "-")
        {
            foreach (string pitch in parts[0].Split('+'))
            {
                double frequency = pitch == "x" ? 440.0 : Frequency(pitch);
                notes.Add(new Note(at * unitSeconds, length * unitSeconds, frequency, velocity));
            }
        }
        return length;
    }

    private static double Number(string text, string token, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"'{token}' has no number for its {what}.");
}
