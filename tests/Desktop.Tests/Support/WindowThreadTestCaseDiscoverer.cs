using Xunit.Abstractions;
using Xunit.Sdk;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// Makes <see cref="WindowThreadTestCase"/>s of <see cref="DisplayFactAttribute"/> tests. Where they are skipped it
/// says why once, as a diagnostic message: the runner shows those at normal verbosity, a skip's reason only at
/// detailed verbosity, and a run that silently skips every window test looks green.
/// </summary>
public sealed class WindowThreadTestCaseDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    // Discoverers are made per test method; the notice belongs to the whole run.
    private static int noticeGiven;

    /// <inheritdoc/>
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        if (DisplayRequirement.SkipReason is string reason && Interlocked.Exchange(ref noticeGiven, 1) == 0)
        {
            diagnosticMessageSink.OnMessage(new DiagnosticMessage($"The window tests are skipped. {reason}"));
        }
        yield return new WindowThreadTestCase(diagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
    }
}
