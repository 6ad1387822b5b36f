namespace Framefall.Desktop.Tests.Support;

/// <summary>Which share of the desktop tests this test assembly runs: shard <see cref="Index"/> of <see cref="Count"/> (set by the project).</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class TestShardAttribute(int index, int count) : Attribute
{
    /// <summary>This assembly's shard, from one.</summary>
    public int Index { get; } = index;

    /// <summary>How many shards there are.</summary>
    public int Count { get; } = count;
}
