/*
 * Feeds one StickDirections a run of stick positions and checks which presses collect in the list
 * that the calls share.
 */
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Input;

namespace Framefall.Desktop.Tests.Input;

public sealed class StickDirectionsTests
{
    [Fact]
    public void APushPastTheEdgePressesOnceAndOnlyAReturnNearTheMiddleFreesItAgain()
    {
        var stick = new StickDirections();
        var pressed = new List<PadButton>();
        // y grows downwards on a pad: -1 is up.
        foreach ((float x, float y) in new[] { (0f, -0.5f), (0f, -0.7f), (0f, -1f), (0f, -0.4f), (0f, -0.8f), (0f, 0f), (0f, -0.9f), (0.9f, 0.1f), (0f, 0.65f), (-0.61f, 0f) })
        {
            stick.Read(x, y, pressed);
        }

        // The dip to -0.4 does not free the stick, so -0.8 adds nothing; -0.9 presses up again
        // because 0 came before it.
        Assert.Equal([PadButton.DPadUp, PadButton.DPadUp, PadButton.DPadRight, PadButton.DPadDown, PadButton.DPadLeft], pressed);
    }
}
