/*
 * Checks how a MeshRenderer chooses between a shared material and its own copy, what
 * GameObject.Copy carries over, and which renderers are listed for drawing. MakeRenderer gives
 * each renderer the same mesh and shared material, so a test can tell by reference whether
 * something was shared or copied. Reading Material has a side effect, the making of a copy, while
 * DrawnMaterial and SharedMaterial can be read without one; the order of the assertions depends on
 * this.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly Material shared = new("Piece") { Color = Color.Gray };
    private readonly Mesh mesh = MeshBuilder.Box(Vector3.One);

    public void Dispose() => test.Dispose();

    private MeshRenderer MakeRenderer(string name = "piece")
    {
        MeshRenderer renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void ReadingMaterialMakesOneOwnCopyAndLeavesTheAssetAlone()
    {
        MeshRenderer first = MakeRenderer();
        MeshRenderer second = MakeRenderer();

        Material own = first.Material;
        own.Color = Color.Green;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.DrawnMaterial);
        Assert.Equal(Color.Gray, shared.Color);
        Assert.Same(shared, first.SharedMaterial);
        // The second renderer never read Material, so it still draws the shared asset and the
        // green tint can't reach it.
        Assert.Same(shared, second.DrawnMaterial);
        Assert.False(second.HasOwnMaterial);

        // A new asset replaces the copy; the next read copies the new asset.
        var other = new Material("Other") { Color = Color.Red };
        first.Material = other;
        // This has to come before Material is read again, because that read swaps the drawn asset
        // for a fresh copy.
        Assert.Same(other, first.DrawnMaterial);
        Assert.Equal(Color.Red, first.Material.Color);
        Assert.NotSame(other, first.Material);
    }

    [Fact]
    public void CopiesKeepTheMeshAndWhatTheOriginalDraws()
    {
        MeshRenderer plain = MakeRenderer("plain");
        MeshRenderer tinted = MakeRenderer("tinted");
        tinted.Material.Color = Color.Green;

        MeshRenderer plainCopy = GameObject.Copy(plain.GameObject).GetComponent<MeshRenderer>()!;
        MeshRenderer tintedCopy = GameObject.Copy(tinted.GameObject).GetComponent<MeshRenderer>()!;

        Assert.Same(mesh, plainCopy.Mesh);
        Assert.Same(shared, plainCopy.SharedMaterial);
        Assert.False(plainCopy.HasOwnMaterial);
        // Reads DrawnMaterial first: green here shows that the tint came over with the copy,
        // before the Material read below could create anything.
        Assert.Equal(Color.Green, tintedCopy.DrawnMaterial!.Color);
        Assert.NotSame(tinted.Material, tintedCopy.Material);
    }

    [Fact]
    public void OnlyActiveEnabledRenderersAreListed()
    {
        MeshRenderer shown = MakeRenderer();
        MeshRenderer hidden = MakeRenderer();
        MeshRenderer off = MakeRenderer();
        hidden.GameObject.SetActive(false);
        off.Enabled = false;
        Assert.Equal([shown], MeshRenderer.AllEnabled(test.Host));
    }
}
