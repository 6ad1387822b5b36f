/*
 * Checks how transforms combine through parents, what reparenting keeps, the order of siblings,
 * and the conversion between Euler angles in degrees and quaternions. Positions and directions are
 * compared through Near, since rotations leave small rounding errors; rotations are compared by
 * their quaternions' dot product.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesComposeThroughParentsAndPointsRoundTrip()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +z onto +x; the scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(3, 4, 5), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(3, 4, 5))));
        // Vector3.Transform treats the point as a row vector, so this also pins the matrix to the
        // System.Numerics layout, with the translation in the last row.
        Near(Vector3.Transform(new Vector3(0, 0, 1), child.Transform.LocalToWorldMatrix), child.Transform.TransformPoint(new Vector3(0, 0, 1)));
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOrLocalValuesAsAsked()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var item = new GameObject("item");
        item.Transform.Position = new Vector3(1, 1, 1);

        // Keeping the world position makes the local one the difference to the parent: 1 - 5 = -4
        // on x.
        item.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), item.Transform.Position);
        Near(new Vector3(-4, 1, 1), item.Transform.LocalPosition);

        // Now the local values are kept instead, so without a parent (-4, 1, 1) becomes the world
        // position and the item moves.
        item.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 1, 1), item.Transform.Position);
        item.Transform.SetParent(a.Transform);
        // The item is a child of a, so this would close a loop in the hierarchy and has to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(item.Transform));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new GameObject("parent");
        var first = new GameObject("first", parent.Transform);
        var second = new GameObject("second", parent.Transform);
        first.Transform.SetAsLastSibling();
        Assert.Equal([second.Transform, first.Transform], parent.Transform.Children);
        Assert.Equal(1, first.Transform.GetSiblingIndex());
        Assert.Same(second.Transform, parent.Transform.Find("second"));
    }

    /// <summary>
    /// The rows include angles over 180 and a pitch of 90, where yaw and roll turn about the same
    /// axis and the original angles can't be told apart. That is why rotations are compared, not
    /// angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 90)]
    [InlineData(90, 30, 0)]
    public void EulerAnglesRoundTripThroughQuaternions(float x, float y, float z)
    {
        Quaternion rotation = Euler.ToQuaternion(new Vector3(x, y, z));
        Quaternion back = Euler.ToQuaternion(Euler.FromQuaternion(rotation));
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows a difference of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.99999f);
    }

    /// <summary>
    /// The order shows in the result: with yaw first, +x would go to -z, and the roll about z would
    /// leave it there instead of giving +y.
    /// </summary>
    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        // Roll 90 about z takes +x to +y; then yaw 90 about y leaves +y alone.
        Quaternion rotation = Euler.ToQuaternion(new Vector3(0, 90, 90));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, rotation));
        Near(new Vector3(30, 0, 0), Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(30, 0, 0))));
    }
}
