using System.ComponentModel;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Framefall.Desktop.Tests.Support;

/// <summary>A test case of a <see cref="DisplayFactAttribute"/> test: it runs on the <see cref="WindowThread"/>.</summary>
public sealed class WindowThreadTestCase : XunitTestCase
{
    /// <summary>For the test runner's de-serialiser only.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public WindowThreadTestCase()
    {
    }

    /// <summary>Makes the test case of <paramref name="testMethod"/>.</summary>
    public WindowThreadTestCase(IMessageSink diagnosticMessageSink, TestMethodDisplay defaultMethodDisplay, TestMethodDisplayOptions defaultMethodDisplayOptions, ITestMethod testMethod)
        : base(diagnosticMessageSink, defaultMethodDisplay, defaultMethodDisplayOptions, testMethod)
    {
    }

    /// <inheritdoc/>
    public override Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        WindowThread.Run(() => base.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource));
}
