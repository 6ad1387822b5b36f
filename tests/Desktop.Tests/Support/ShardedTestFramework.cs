using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// The desktop tests are built into several test assemblies that run side by side, each on its own display
/// (see <see cref="PrivateDisplay"/>). Each one runs the share of the tests that <see cref="TestShardAttribute"/>
/// gives it: a test belongs to the shard its name hashes to, so a new test finds its place by itself.
/// </summary>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <inheritdoc/>
    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new Discoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>The shard <paramref name="testName"/> belongs to, of <paramref name="shards"/>, from one to the count.</summary>
    public static int ShardOf(string testName, int shards)
    {
        // FNV-1a: the same on every run and machine, as string hashes are not.
        uint hash = 2166136261;
        foreach (char c in testName)
        {
            hash = (hash ^ c) * 16777619;
        }
        return (int)(hash % (uint)shards) + 1;
    }

    private sealed class Discoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
    {
        private readonly TestShardAttribute? shard = Assembly.Load(new AssemblyName(assemblyInfo.Name)).GetCustomAttribute<TestShardAttribute>();

        protected override bool FindTestsForType(ITestClass testClass, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions) =>
            shard is null
                ? base.FindTestsForType(testClass, includeSourceInformation, messageBus, discoveryOptions)
                : base.FindTestsForType(testClass, includeSourceInformation, new ShardBus(messageBus, shard), discoveryOptions);
    }

    // Passes on the test cases of this shard only.
    private sealed class ShardBus(IMessageBus inner, TestShardAttribute shard) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message) =>
            message is ITestCaseDiscoveryMessage found && ShardOf(NameOf(found.TestCase), shard.Count) != shard.Index
            || inner.QueueMessage(message);

        public void Dispose()
        {
        }

        private static string NameOf(ITestCase testCase) =>
            testCase.TestMethod.TestClass.Class.Name + "." + testCase.TestMethod.Method.Name;
    }
}
