/*
 * Tests the search for a reason why no window can be opened, on Linux and on Windows, without
 * touching the real system. The environment lookup, the X display probe and the library loader are
 * passed in as delegates, so a data row decides what the check sees. The delegates also record the
 * name they were asked about, which lets the tests pin the question as well as the answer. A null
 * result means that no problem was found.
 */
using Framefall.Engine.Desktop.Windowing;

namespace Framefall.Desktop.Tests.Windowing;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "  ", null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-0", null, "needs X11")]
    [InlineData(":77", null, "the X display ':77' cannot be opened", "no usable display: the X display ':77' cannot be opened")]
    [InlineData(":0", "wayland-0", null, null)]
    [InlineData(":99", null, null, null)]
    public void LinuxNeedsAnXDisplayThatOpens(string? display, string? wayland, string? probeAnswer, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        string? probed = null;

        // The probe answers null when the display opens and otherwise gives the reason, which the
        // ':77' row expects to find behind 'no usable display: '.
        string? problem = DisplayCheck.FindLinuxProblem(name => environment.GetValueOrDefault(name), name =>
        {
            probed = name;
            return probeAnswer;
        });

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }
        // The display itself is only asked about when one is named.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? null : display, probed);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "opengl32.dll")]
    public void WindowsNeedsItsOpenGlLibrary(bool loads, string? expected)
    {
        string? asked = null;

        string? problem = DisplayCheck.FindWindowsProblem(name =>
        {
            asked = name;
            return loads;
        });

        Assert.Equal("opengl32.dll", asked);
        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }
    }
}
