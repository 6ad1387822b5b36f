namespace Framefall.Desktop.Tests.Support;

/// <summary>A table of cases that needs a display; skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets the skip reason when window tests cannot run here.</summary>
    public DisplayTheoryAttribute()
    {
        if (DisplayRequirement.SkipReason is string reason)
        {
            Skip = reason;
        }
    }
}
