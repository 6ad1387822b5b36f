/*
 * Checks the two meanings of equality on engine objects: the == operator treats a destroyed object
 * as null, while Equals keeps comparing identity. Collections rely on Equals, so they can still
 * tell destroyed objects apart.
 */
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

public sealed class EngineObjectEqualityTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private sealed class Part : Component;

    private static Part Destroyed(string name)
    {
        Part part = new GameObject(name).AddComponent<Part>();
        EngineObject.DestroyImmediate(part.GameObject);
        return part;
    }

    [Fact]
    public void DestroyedObjectsCountAsNullButStayDistinctInCollections()
    {
        Part first = Destroyed("first");
        Part second = Destroyed("second");
        Part live = new GameObject("live").AddComponent<Part>();

        Assert.True(first == null);
        // Both sides count as null, so they are equal to each other here although Equals below
        // says they differ.
        Assert.True(first == second);
        Assert.False(live == null);
        Assert.False(first.Equals(second));
        Assert.False(first.Equals(null));
        Assert.True(first.Equals(first));

        var list = new List<Part> { first, second, live };
        Assert.True(list.Remove(second));
        // Had Remove used ==, it would have taken out first, the earlier of two "equal" items. The
        // reference comparer keeps this check itself from mixing them up.
        Assert.Equal([first, live], list, ReferenceEqualityComparer.Instance);

        var set = new HashSet<Part> { first, second, live };
        Assert.Equal(3, set.Count);
        Assert.True(set.Remove(second));
        Assert.Contains(first, set);
        Assert.DoesNotContain(second, set);
    }
}
