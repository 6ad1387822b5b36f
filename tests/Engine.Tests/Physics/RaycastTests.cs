/*
 * Checks ray casts against box colliders: which box is hit, where, at what distance and with which
 * surface normal. Tests place boxes through Box, shoot rays through Cast or straight through
 * Raycast, and compare with values worked out by hand or from the world matrix. Casts see changes
 * to transforms, layers and activity without a step of the host in between.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;
using static Framefall.Engine.Physics.Physics;

namespace Framefall.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static BoxCollider Box(string name, Vector3 position, Transform? parent = null)
    {
        var item = parent is null ? new GameObject(name) : new GameObject(name, parent);
        item.Transform.LocalPosition = position;
        return item.AddComponent<BoxCollider>();
    }

    private bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(test.Host, new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>
    /// Each row checks the grid twice, first from straight above and then from the shifted and
    /// tilted camera.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1.5f, 55f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, -2f, 70f)]
    public void ScreenPointOverEachBoxOfAGridPicksThatBox(bool orthographic, float cameraShift, float tilt)
    {
        // Bodies 1.1 apart with colliders of size 1 on child objects, as the pieces are built.
        var pieces = new BoxCollider[16];
        for (int i = 0; i < 16; i++)
        {
            var piece = new GameObject($"piece {i}");
            // Piece 6, for example, goes to column 2 and row 1, at x 2.2 and z 1.1. Unit boxes
            // leave gaps of 0.1 between neighbours.
            piece.AddComponent<KinematicBody>().Position = new Vector3(i % 4 * 1.1f, 0, i / 4 * 1.1f);
            pieces[i] = Box($"mesh {i}", Vector3.Zero, piece.Transform);
        }
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // 1.65 is the middle of the grid, 1.5 steps of 1.1; pitch 90 looks straight down.
        camera.Transform.Position = new Vector3(1.65f, 9f, 1.65f);
        camera.Transform.EulerAngles = new Vector3(90, 0, 0);

        AssertEachPicked();
        // The camera backs away along z as it tilts up, to keep the grid ahead of it. A tilt of 70
        // gives 4 * sin 70° = 3.76 units back and a pitch of 55. With tilt 0 only the shift and
        // the yaw of 10 change.
        camera.Transform.Position += new Vector3(cameraShift, 0, -4f * MathF.Sin(tilt * MathF.PI / 180f));
        camera.Transform.EulerAngles = new Vector3(90 - tilt / 2, 10, 0);
        AssertEachPicked();

        void AssertEachPicked()
        {
            for (int i = 0; i < 16; i++)
            {
                // The centre of the top face, half a unit above the box's centre. All tops are at
                // one height, so no neighbour can hide it from a camera above.
                Vector3 top = pieces[i].Transform.Position + new Vector3(0, 0.5f, 0);
                Vector3 screen = camera.WorldToScreenPoint(top);
                Assert.True(Raycast(test.Host, camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out RaycastHit hit));
                Assert.Same(pieces[i], hit.Collider);
                // The hit names the transform that carries the body, here the parent, and not the
                // child with the collider.
                Assert.Same(pieces[i].Transform.Parent, hit.Transform);
                Near(top, hit.Point);
            }
        }
    }

    [Fact]
    public void NestedRotatedAndScaledBoxesAreHitExactly()
    {
        // Parent at x 10, turned 90° about y and doubled: the child at local z 1 sits at world x 12,
        // and its collider (centre raised 0.5, size 1) fills a cube of side 2 around (12, 1, 0).
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        BoxCollider nested = Box("child", new Vector3(0, 0, 1), parent.Transform);
        nested.Center = new Vector3(0, 0.5f, 0);

        // The cube's top is at y 2, so the ray falls 8 units. At z 0.9 it hits only because the
        // parent's scale is applied: unscaled, the half side would be 0.5.
        Assert.True(Cast(new Vector3(12, 10, 0.9f), -Vector3.UnitY, out RaycastHit down));
        Assert.Equal(8f, down.Distance, 4);
        Near(new Vector3(12, 2, 0.9f), down.Point);
        Near(Vector3.UnitY, down.Normal);
        Assert.Null(down.Body);
        // Without a body in the hierarchy, the hit falls back to the collider's own transform.
        Assert.Same(nested.Transform, down.Transform);

        // The near face is at x 11, one unit before the centre at 12.
        Assert.True(Cast(new Vector3(0, 1, 0), Vector3.UnitX, out RaycastHit side));
        Assert.Equal(11f, side.Distance, 4);
        Near(-Vector3.UnitX, side.Normal);

        // Stretched along its own x and turned 90°: it reaches 2 along world z.
        BoxCollider stretched = Box("stretched", new Vector3(0, 20, 0));
        stretched.Transform.LocalScale = new Vector3(4, 1, 1);
        stretched.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The box reaches from z -2 to 2, so a ray from -10 travels 8.
        Assert.True(Cast(new Vector3(0, 20, -10), Vector3.UnitZ, out RaycastHit along));
        Assert.Equal(8f, along.Distance, 4);
        Near(-Vector3.UnitZ, along.Normal);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, -1f)]
    [InlineData(2, 1f)]
    [InlineData(2, -1f)]
    public void SkewedNestedBoxAgreesWithItsWorldMatrix(int axis, float side)
    {
        // A turned child under a turned, unevenly scaled parent is sheared in the world.
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 0, 30);
        parent.Transform.LocalScale = new Vector3(1, 3, 0.5f);
        BoxCollider box = Box("child", new Vector3(0.5f, 0, 0), parent.Transform);
        box.Transform.EulerAngles = new Vector3(10, 40, 0);
        box.Center = new Vector3(0.1f, 0.2f, 0);
        box.Size = new Vector3(1, 2, 1.5f);

        // A point off the middle of the box; the next line moves it onto the chosen face. For axis
        // 1 and side -1, y becomes 0.2 - 2 / 2 = -0.8, giving (0.2, -0.8, 0.15).
        Vector3 local = box.Center + new Vector3(0.1f, -0.2f, 0.15f);
        local[axis] = box.Center[axis] + side * box.Size[axis] / 2;
        Vector3 localNormal = Vector3.Zero;
        localNormal[axis] = side;
        Matrix4x4 toWorld = box.Transform.LocalToWorldMatrix;
        Assert.True(Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal));
        Vector3 point = Vector3.Transform(local, toWorld);
        // Shear doesn't keep right angles, so transforming the normal like a direction would tilt
        // it off the face. The transposed inverse keeps it perpendicular.
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));

        // Starts 5 units outside the face and goes straight back in; as the box is convex, this
        // face is hit first, at distance 5.
        Assert.True(Cast(point + normal * 5f, -normal, out RaycastHit hit));
        Assert.Equal(5f, hit.Distance, 3);
        Near(point, hit.Point);
        Near(normal, hit.Normal);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.3f)]
    public void BoxRolledOntoItsEdgeIsHitOnTheSlopingFace(float x)
    {
        BoxCollider box = Box("diamond", Vector3.Zero);
        box.Transform.EulerAngles = new Vector3(0, 0, 45);

        Assert.True(Cast(new Vector3(x, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        // The top edge is half a diagonal up, at 0.7071, and the faces fall by one for each unit
        // sideways. At x 0.2 the surface is at 0.5071, so the ray travels 4.4929.
        float surface = MathF.Sqrt(0.5f) - MathF.Abs(x);
        Assert.Equal(5f - surface, hit.Distance, 4);
        Near(Vector3.Normalize(new Vector3(MathF.Sign(x), 1, 0)), hit.Normal);
    }

    [Fact]
    public void NearestHitWinsWithinLayersAndDistance()
    {
        BoxCollider near = Box("near", new Vector3(0, 0, 5));
        BoxCollider far = Box("far", new Vector3(0, 0, 10));
        // Set after the collider was added, so the cast has to go by the current layer.
        near.GameObject.Layer = 3;

        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);

        // The mask has every bit but that of layer 3, which hides the near box and lets the ray
        // reach the one behind it.
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: ~(1 << 3)));
        Assert.Same(far, hit.Collider);
        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: 1 << 5));

        // The near face is at 4.5: a limit of 4.4 ends just before it, and 4.6 just behind.
        Assert.False(Cast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 4.4f));
        Assert.True(Cast(Vector3.Zero, Vector3.UnitZ, out hit, maxDistance: 4.6f));
        Assert.Same(near, hit.Collider);

        Assert.False(Cast(Vector3.Zero, -Vector3.UnitZ, out _));
        // A ray that starts inside a box passes out of it to the next one.
        Assert.True(Cast(new Vector3(0, 0, 5), Vector3.UnitZ, out hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void OnlyActiveEnabledCollidersCountAndBodiesMoveTheirColliders()
    {
        var body = new GameObject("body").AddComponent<KinematicBody>();
        BoxCollider child = Box("mesh", Vector3.Zero, body.Transform);
        // A template sits at the same place as the child. Once the child is disabled the ray hits
        // nothing, which shows that templates don't count.
        BoxCollider template = GameObject.CreateTemplate("template").AddComponent<BoxCollider>();
        Assert.NotNull(template);

        Assert.True(Cast(new Vector3(0, 0, -5), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(body, hit.Body);

        child.Enabled = false;
        Assert.False(Cast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        child.Enabled = true;
        body.GameObject.SetActive(false);
        Assert.False(Cast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        body.GameObject.SetActive(true);

        body.MovePosition(new Vector3(3, 0, 0));
        body.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        // No step has run since the move, yet the collider has already left its old place.
        Assert.False(Cast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        // Aimed at the box's centre, so the turn of 0.5 radians can't make it miss.
        Assert.True(Cast(new Vector3(3, 0, -5), Vector3.UnitZ, out hit));
        Assert.Same(child, hit.Collider);

        EngineObject.DestroyImmediate(body.GameObject);
        Assert.False(Cast(new Vector3(3, 0, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void RayCastsAllocateNothing()
    {
        for (int i = 0; i < 20; i++)
        {
            Box($"box {i}", new Vector3(i, 0, 5)).GameObject.AddComponent<KinematicBody>();
        }
        var ray = new Ray(new Vector3(7, 0, 0), Vector3.UnitZ);
        // A first cast before measuring, so that one-time work such as compiling or first-use
        // setup isn't counted.
        Raycast(test.Host, ray, out _);

        // Counts only this thread's allocations, so tests running in parallel don't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Raycast(test.Host, ray, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
