/*
 * Checks the camera's mapping between world space, screen pixels and clip space, and the list of
 * cameras to draw. Each test sets the size of the fake screen on the TestHost, builds a camera
 * through MakeCamera and compares points with Near. The host has to exist before a camera is made,
 * since GameObject takes no host argument and yet its cameras turn up in AllEnabled for this host.
 */
using System.Numerics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and absorbs float
    /// rounding; for screen points x and y are in pixels and z is in world units.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1920, 1080)]
    public void WorldToScreenAndBackRoundTrips(bool orthographic, int width, int height)
    {
        test.Host.Platform.SetScreenSize(width, height);
        // The rotation is non-zero on each axis, so a wrong rotation order or a missing inverse
        // would break the round trip.
        Camera camera = MakeCamera(orthographic, new Vector3(1, 8, -3), new Vector3(60, 20, 5));

        foreach (Vector3 world in new[] { new Vector3(0, 0, 0), new Vector3(2, 1, 1), new Vector3(-1.5f, 0.5f, 2) })
        {
            Vector3 screen = camera.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0, "the points lie in front of the camera");
            Near(world, camera.ScreenToWorldPoint(screen));
            // The ray through the screen point passes the world point.
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projects the world point onto the ray, which gives the nearest point on it as long
            // as the ray's direction has unit length.
            Vector3 closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
            Near(world, closest);
        }
    }

    [Fact]
    public void ScreenIsInPixelsWithYUpAndFollowsTheScreenSize()
    {
        test.Host.Platform.SetScreenSize(400, 800);
        Camera camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // With no rotation the camera looks along +z, so a point straight ahead lands in the
        // middle of 400 × 800, and z carries its distance.
        Near(new Vector3(200, 400, 5), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
        // Field of view 90: at distance 5 the top edge is y = 5, the right edge x = 5 * aspect.
        Near(new Vector3(200, 800, 5), camera.WorldToScreenPoint(new Vector3(0, 5, 5)));
        // Aspect is 400 / 800 = 0.5, so the half width at distance 5 is 5 * 0.5 = 2.5, which maps
        // to x = 400.
        Near(new Vector3(400, 400, 5), camera.WorldToScreenPoint(new Vector3(2.5f, 0, 5)));

        test.Host.Platform.SetScreenSize(800, 800);
        Assert.Equal(1f, camera.Aspect);
        Near(new Vector3(800, 400, 5), camera.WorldToScreenPoint(new Vector3(5, 0, 5)));

        camera.Orthographic = true;
        camera.OrthographicSize = 2f;
        // OrthographicSize is half the visible height: y = 2 reaches the top edge at 800 whatever
        // the distance, here 7.
        Near(new Vector3(400, 800, 7), camera.WorldToScreenPoint(new Vector3(0, 2, 7)));
    }

    [Fact]
    public void MatricesAgreeWithTheScreenMapping()
    {
        test.Host.Platform.SetScreenSize(540, 960);
        foreach (bool orthographic in new[] { false, true })
        {
            Camera camera = MakeCamera(orthographic, new Vector3(0, 10, -4), new Vector3(70, 0, 0));
            var world = new Vector3(1, 0.5f, 2);
            // System.Numerics multiplies row vectors from the left, so the view matrix must come
            // first in the product.
            Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
            Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            Vector3 screen = camera.WorldToScreenPoint(world);
            // Turns pixels back into the -1 to 1 range, so x = 270 of 540 gives 0. Depth is passed
            // through on both sides, and the range check below covers it.
            Near(new Vector3(screen.X / 540f * 2 - 1, screen.Y / 960f * 2 - 1, ndc.Z), ndc);
            Assert.InRange(ndc.Z, 0f, 1f);
        }
    }

    [Fact]
    public void AllEnabledListsActiveCamerasByDepth()
    {
        Camera back = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Camera front = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        Camera off = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        back.Depth = 5;
        front.Depth = -1;
        off.Enabled = false;
        GameObject.CreateTemplate("template").AddComponent<Camera>();

        // Lower depth comes first, so -1 precedes 5 although that camera was made later; the
        // disabled camera and the one on a template are left out.
        Assert.Equal([front, back], Camera.AllEnabled(test.Host));

        off.Enabled = true;
        back.GameObject.SetActive(false);
        Assert.Equal([front, off], Camera.AllEnabled(test.Host));
    }
}
