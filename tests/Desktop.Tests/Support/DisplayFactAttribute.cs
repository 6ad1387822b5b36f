namespace Framefall.Desktop.Tests.Support;

/// <summary>A test that opens a real window: skipped with the reason where there is no display (see <see cref="DisplayRequirement"/>).</summary>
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
}
