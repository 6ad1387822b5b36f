/*
 * Pins the values that level records hold and how they convert to and from engine transforms.
 * Rotations go in as quaternions, are stored as Euler degrees from 0 up to 360 and come back as
 * quaternions; directions are stored at unit length. The last test takes snapshots of live game
 * objects and so needs a TestHost, while the others build their records by hand.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using PravikGames.Levels;
using PravikGames.Utilities;

namespace Framefall.Game.Tests.Levels;

public class LevelRecordTests
{
    // (about x, about y, about z) in degrees, applied z, then x, then y, and the stored angles.
    [Theory]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, 355f)]
    [InlineData(20f, 30f, 40f, 20f, 30f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void RotationIsStoredAsDegreesInZeroToThreeSixty(float x, float y, float z, float ex, float ey, float ez)
    {
        // The record receives a quaternion, which no longer knows the angle it came from: 450 and
        // 90 degrees about y are the same rotation, so both must be stored as 90.
        Quaternion rotation = Euler.ToQuaternion(new Vector3(x, y, z));

        var data = new TransformData(new Vector3(1f, 2f, 3f), rotation, new Vector3(4f, 5f, 6f));

        Assert.Equal(ex, data.rotation.X, 3);
        Assert.Equal(ey, data.rotation.Y, 3);
        Assert.Equal(ez, data.rotation.Z, 3);
        // A quaternion and its negative describe the same rotation, so the dot product of two
        // equal rotations may be 1 or −1; the absolute value accepts both.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rotation, data.Rotation)), 4);
        Assert.Equal(new Vector3(1f, 2f, 3f), data.Position);
        Assert.Equal(new Vector3(4f, 5f, 6f), data.Scale);
    }

    [Fact]
    public void RotationIsZThenXThenY()
    {
        var data = new TransformData { rotation = new Vector3(90f, 90f, 0f) };

        // Pitching forward down by 90 then yawing by 90: the forward axis ends up pointing down.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, data.Rotation);
        // This tells the order of the turns. Yawing first would carry +z to +x, which a pitch
        // about x leaves alone, and forward would end as (1, 0, 0).
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(-1f, forward.Y, 4);
        Assert.Equal(0f, forward.Z, 4);
        Vector3 right = Vector3.Transform(Vector3.UnitX, data.Rotation);
        // The pitch about x does not move the right axis, and the yaw by 90 then takes +x to −z.
        Assert.Equal(-1f, right.Z, 4);
    }

    [Fact]
    public void ADirectionIsAUnitRayFromTheStoredPosition()
    {
        var data = new TransformDataWithDirection(new Vector3(1f, 2f, 3f), Quaternion.Identity, Vector3.One, new Vector3(0f, 0f, 5f));

        Assert.Equal(new Vector3(1f, 2f, 3f), data.Ray.Origin);
        Assert.Equal(Vector3.UnitZ, data.Ray.Direction);
        Assert.Equal(1f, data.Ray.Direction.Length(), 6);

        // The second constructor takes a finished record; (3, 4, 0) has length 5 and becomes (0.6,
        // 0.8, 0).
        var fromData = new TransformDataWithDirection(data.TransformData, new Vector3(3f, 4f, 0f));
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), fromData.Ray.Direction);
        Assert.Equal(data.TransformData.position, fromData.Ray.Origin);
    }

    [Fact]
    public void StartingArrangementEntriesAreNullDataOnlyWhenMadeEmpty()
    {
        var empty = new PuzzleWalkableAreaContentData();
        var placed = new PuzzleWalkableAreaContentData(new Vector2Int(2, 1), new Vector2Int(0, 1), default);

        // An empty entry reads as cell (0, 0) and piece (0, 0), which are valid coordinates too,
        // so code must ask IsNullData before it uses them.
        Assert.True(empty.IsNullData);
        Assert.Equal(Vector2Int.Zero, empty.CoordsInWalkableArea);
        Assert.Equal(Vector2Int.Zero, empty.CoordsOfPiece);
        Assert.False(placed.IsNullData);
        Assert.Equal(new Vector2Int(2, 1), placed.CoordsInWalkableArea);
        Assert.Equal(new Vector2Int(0, 1), placed.CoordsOfPiece);
    }

    [Fact]
    public void NewAssetsHaveTheirDefaults()
    {
        Assert.Equal(Vector2Int.Zero, new PuzzleTemplateData().Dimensions);
        Assert.Equal("DefaultLevelController", new BaseLevel().levelControllerType);
        Assert.Empty(new AllLevels().Levels);
    }

    [Fact]
    public void StickerItemTakesTheStickerFirstAndTheBackgroundSecond()
    {
        var sticker = new TransformData { position = Vector3.UnitX };
        var background = new TransformData { position = Vector3.UnitY };

        // Both transforms have the same type, so swapped arguments would still compile; the
        // different positions make a swap visible.
        var item = new PuzzleStickerItem(sticker, null!, background, null!);

        Assert.Equal(Vector3.UnitX, item.StickerTransformData.position);
        Assert.Equal(Vector3.UnitY, item.StickerBackgroundTransformData.position);
    }

    [Fact]
    public void TransformSnapshotsTakeWorldOrLocalValuesAndWorldAxes()
    {
        using var host = new TestHost();
        var parent = new Framefall.Engine.GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        parent.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));
        var child = new Framefall.Engine.GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        child.Transform.LocalScale = new Vector3(3f);

        TransformData world = child.Transform.GetTransformData();
        TransformData local = child.Transform.GetLocalTransformData();
        TransformData lossy = child.Transform.GetTransformDataWithLossyScale();
        TransformDataWithDirection localRay = child.Transform.GetLocalTransformDataWithDirection();
        TransformDataWithDirections axes = child.Transform.GetTransformDataWithDirectionsAndLossyScale();

        // The child's local (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by 90 about y to (2, 0,
        // 0) and moved by the parent's (10, 0, 0).
        AssertClose(new Vector3(12f, 0f, 0f), world.position);
        Assert.Equal(90f, world.rotation.Y, 3);
        // GetTransformData mixes spaces: position and rotation are world values, but the scale is
        // the child's own 3. The lossy variant multiplies in the parent's 2 and gives 6.
        Assert.Equal(new Vector3(3f), world.scale);
        Assert.Equal(new Vector3(0f, 0f, 1f), local.position);
        Assert.Equal(Vector3.Zero, local.rotation);
        Assert.Equal(new Vector3(6f), lossy.scale);
        Assert.Equal(new Vector3(0f, 0f, 1f), localRay.Ray.Origin);
        // The ray starts at the local position but points along the world forward axis, so the
        // parent's turn shows in its direction and not in its origin.
        AssertClose(Vector3.UnitX, localRay.Ray.Direction);
        AssertClose(Vector3.UnitX, axes.Forward);
        AssertClose(-Vector3.UnitZ, axes.Right);
        AssertClose(Vector3.UnitY, axes.Up);
        Assert.Equal(new Vector3(6f), axes.TransformData.scale);
    }

    /// <summary>
    /// Turning by a quaternion leaves small rounding errors, so turned vectors are compared by
    /// distance instead of exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
