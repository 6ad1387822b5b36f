using Xunit.Abstractions;
using Xunit.Sdk;

namespace Framefall.Desktop.Tests.Support;

/// <summary>Makes <see cref="WindowThreadTestCase"/>s of <see cref="DisplayFactAttribute"/> tests.</summary>
public sealed class WindowThreadTestCaseDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    /// <inheritdoc/>
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        yield return new WindowThreadTestCase(diagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
    }
}
