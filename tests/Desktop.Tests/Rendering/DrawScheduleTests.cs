/*
 * Checks when DrawSchedule asks for a frame to be drawn, given numbers for the look and the
 * ambient motion, a forced flag and the time in seconds. The schedule remembers earlier calls, so
 * each case starts a new one and feeds its frames in order.
 */
using Framefall.Engine.Desktop.Rendering;

namespace Framefall.Desktop.Tests.Rendering;

public sealed class DrawScheduleTests
{
    // Frames at 60 a second: (look, ambient, forced) per frame, and whether each is drawn.
    public static TheoryData<string, (int Look, int Ambient, bool Forced)[], bool[]> Frames => new()
    {
        { "the first frame, then a still screen", [(1, 0, false), (1, 0, false), (1, 0, false)], [true, false, false] },
        { "a change draws at once", [(1, 0, false), (2, 0, false), (3, 0, false), (3, 0, false)], [true, true, true, false] },
        { "a frame asked for", [(1, 0, false), (1, 0, true), (1, 0, false)], [true, true, false] },
        {
            "ambient motion alone, every third frame",
            [(1, 0, false), (1, 1, false), (1, 2, false), (1, 3, false), (1, 4, false), (1, 5, false), (1, 6, false)],
            [true, false, false, true, false, false, true]
        },
        { "ambient motion under a change draws with it", [(1, 0, false), (2, 1, false)], [true, true] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AFrameIsDrawnWhenItLooksNewOrIsAskedForAndAmbientMotionAtALowerRate(string name, (int Look, int Ambient, bool Forced)[] frames, bool[] drawn)
    {
        var schedule = new DrawSchedule();
        // Frame i is at i / 60 seconds. Ambient motion that starts at frame 1 is held back until
        // frame 3, at 0.05 seconds, and then drawn again at frame 6.
        bool[] got = [.. frames.Select((f, i) => schedule.ShouldDraw(f.Look, f.Ambient, f.Forced, i / 60.0))];
        Assert.True(drawn.SequenceEqual(got), $"{name}: drawn {string.Join(' ', got)}");
    }

    [Fact]
    public void AStillScreenIsDrawnAgainOnceASecond()
    {
        var schedule = new DrawSchedule();
        Assert.True(schedule.ShouldDraw(1, 0, false, 0));
        // The refusal just before the limit must not restart the wait, or the next call would be
        // refused too.
        Assert.False(schedule.ShouldDraw(1, 0, false, DrawSchedule.RefreshSeconds - 0.01));
        Assert.True(schedule.ShouldDraw(1, 0, false, DrawSchedule.RefreshSeconds));
    }
}
