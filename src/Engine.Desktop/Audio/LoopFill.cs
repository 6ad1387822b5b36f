namespace Framefall.Engine.Desktop.Audio;

/// <summary>Copies sample frames out of a clip that loops: past its last frame the copy goes on from its first.</summary>
internal static class LoopFill
{
    /// <summary>
    /// Fills <paramref name="destination"/> with whole frames of <paramref name="source"/> from frame
    /// <paramref name="cursor"/> on, wrapping at the end, and returns the frame to go on from.
    /// </summary>
    public static int Fill(ReadOnlySpan<short> source, int channels, int cursor, Span<short> destination)
    {
        int frames = source.Length / channels;
        if (frames == 0)
        {
            destination.Clear();
            return 0;
        }
        cursor %= frames;
        int written = 0;
        while (written < destination.Length)
        {
            int run = Math.Min((frames - cursor) * channels, destination.Length - written);
            source.Slice(cursor * channels, run).CopyTo(destination[written..]);
            written += run;
            cursor = (cursor + (run / channels)) % frames;
        }
        return cursor;
    }
}
