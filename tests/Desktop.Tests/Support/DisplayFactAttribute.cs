using Xunit.Sdk;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// A test that opens a real window: skipped with the reason where there is no display (see <see cref="DisplayRequirement"/>),
/// and run on the <see cref="WindowThread"/>.
/// </summary>
[XunitTestCaseDiscoverer("Framefall.Desktop.Tests.Support.WindowThreadTestCaseDiscoverer", "Framefall.Desktop.Tests")]
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when window tests cannot run here.</summary>
    public DisplayFactAttribute()
    {
        if (DisplayRequirement.SkipReason is string reason)
        {
            Skip = reason;
        }
    }

    /// <summary>Whether the test drives the display from outside with xdotool; it is skipped where that is missing too.</summary>
    public bool NeedsXDoTool
    {
        get;
        set
        {
            field = value;
            if (value && Skip is null && DisplayRequirement.XDoToolSkipReason is string reason)
            {
                Skip = reason;
            }
        }
    }
}
