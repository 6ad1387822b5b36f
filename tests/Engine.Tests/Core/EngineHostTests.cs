/*
 * Checks that engine state belongs to a host and not to the thread or process. Static calls such
 * as Tween.To and GlobalRandom act on the current host, which is the newest one until another is
 * stepped. The tests therefore depend on the order in which hosts are made and stepped.
 */
using Framefall.Engine.Randomness;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Core;

public sealed class EngineHostTests
{
    [Fact]
    public void TwoHostsOnOneThreadShareNoComponentsTweensOrRandomNumbers()
    {
        using var first = new TestHost();
        var firstCamera = new GameObject("camera").AddComponent<Camera>();
        ValueTween<float> firstTween = Tween.To(() => 0f, _ => { }, 1f, 1f);
        first.Host.Random = new SystemRandomSource(5);

        using var second = new TestHost();
        Tween.To(() => 0f, _ => { }, 1f, 1f);
        Tween.To(() => 0f, _ => { }, 1f, 1f);
        // Seeds the second host, which became current when it was made; the first host got its own
        // source with the same seed above.
        GlobalRandom.Seed(5);

        Assert.Equal([firstCamera], Camera.AllEnabled(first.Host));
        Assert.Empty(Camera.AllEnabled(second.Host));
        Assert.Equal(1, first.Host.Tweens.ActiveCount);
        Assert.Equal(2, second.Host.Tweens.ActiveCount);
        Assert.True(firstTween.IsActive);

        // Each host draws its own sequence: stepping makes a host current, and the facade follows it.
        first.Step();
        float fromFirst = GlobalRandom.Value();
        second.Step();
        float fromSecond = GlobalRandom.Value();
        // Both hosts must return the first number of seed 5. With a shared sequence, the second
        // draw would have moved on to the next number.
        Assert.Equal(new SystemRandomSource(5).Value(), fromFirst);
        Assert.Equal(fromFirst, fromSecond);
    }

    [Fact]
    public void AHostHasOneAssetStore()
    {
        using var test = new TestHost();
        string content = Directory.CreateTempSubdirectory("framefall-content").FullName;
        try
        {
            Assert.Same(test.Host.AttachAssets(content), test.Host.Assets);
            // A second attach must throw, even for the same folder.
            Assert.Throws<InvalidOperationException>(() => test.Host.AttachAssets(content));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
