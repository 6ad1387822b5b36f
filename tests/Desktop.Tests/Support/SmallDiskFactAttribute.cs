using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Support;

/// <summary>A fact that fills a real small disk; it is skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
