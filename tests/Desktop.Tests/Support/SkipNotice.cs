using System.Runtime.CompilerServices;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// Says once, at the test run's normal verbosity, why the window tests are skipped: the runner shows a skip's
/// reason only at detailed verbosity, and a run that silently skips a third of its tests looks green.
/// </summary>
internal static class SkipNotice
{
    [ModuleInitializer]
    internal static void Announce()
    {
        if (DisplayRequirement.SkipReason is string reason)
        {
            Console.Error.WriteLine($"Framefall desktop tests: the window tests are skipped. {reason}");
        }
    }
}
