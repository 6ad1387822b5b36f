/*
 * Pins down how the GPU resource cache makes, shares and frees its entries, using fake resources
 * that need no window. GetOrAdd and Track fill the cache, Remove and UnloadAll empty it, and the
 * fakes record whether they were freed.
 */
using Framefall.Engine.Desktop.Graphics;

namespace Framefall.Desktop.Tests.Graphics;

public sealed class GpuResourceCacheTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with an empty
    /// cache.
    /// </summary>
    private readonly GpuResourceCache cache = new();

    [Fact]
    public void AKeyIsMadeOnceAndStringsMatchByValueObjectsByReference()
    {
        int made = 0;
        FakeResource Make()
        {
            made++;
            return new FakeResource();
        }
        object first = new(), second = new();

        FakeResource a = cache.GetOrAdd(first, Make);
        FakeResource again = cache.GetOrAdd(first, Make);
        cache.GetOrAdd(second, Make);
        FakeResource byPath = cache.GetOrAdd("font:a.ttf", Make);
        // Concat builds a new string object at run time, so only a comparison by value can find
        // the earlier entry.
        FakeResource samePath = cache.GetOrAdd(string.Concat("font:", "a.ttf"), Make);

        Assert.Same(a, again);
        Assert.Same(byPath, samePath);
        // Five calls but three distinct keys: the two objects and the one path.
        Assert.Equal(3, made);
        Assert.Equal(3, cache.Count);
    }

    [Fact]
    public void UnloadAllFreesKeyedAndTrackedResourcesAndEmptiesTheCache()
    {
        FakeResource keyed = cache.GetOrAdd("mesh", () => new FakeResource());
        FakeResource tracked = cache.Track(new FakeResource());

        cache.UnloadAll();

        Assert.True(keyed.IsUnloaded);
        Assert.True(tracked.IsUnloaded);
        Assert.Equal(0, cache.Count);
        Assert.False(cache.TryGet("mesh", out FakeResource? _));
    }

    [Fact]
    public void RemoveFreesOneResourceAndTheNextUseMakesItAnew()
    {
        FakeResource old = cache.GetOrAdd("texture", () => new FakeResource());

        Assert.True(cache.Remove("texture"));
        Assert.False(cache.Remove("texture"));
        FakeResource fresh = cache.GetOrAdd("texture", () => new FakeResource());

        Assert.True(old.IsUnloaded);
        Assert.NotSame(old, fresh);
    }

    [Fact]
    public void AKeyHoldingAnotherKindOfResourceIsAnError()
    {
        cache.GetOrAdd("shared", () => new FakeResource());

        Assert.Throws<InvalidOperationException>(() => cache.GetOrAdd("shared", () => new OtherResource()));
    }

    private class FakeResource : IGpuResource
    {
        public bool IsUnloaded { get; private set; }

        /// <summary>
        /// The assertion sits inside the resource, so a cache that frees one twice fails in
        /// whichever test does it.
        /// </summary>
        public void Unload()
        {
            Assert.False(IsUnloaded, "freed twice");
            IsUnloaded = true;
        }
    }

    /// <summary>
    /// The entry stored under the shared key is a plain FakeResource, which is not an
    /// OtherResource, so the second request cannot be met.
    /// </summary>
    private sealed class OtherResource : FakeResource;
}
