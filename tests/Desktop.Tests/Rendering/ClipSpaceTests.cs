/*
 * Checks that the matrices ClipSpace prepares for OpenGL agree with the engine's own camera. One
 * test sends a point through model, view and projection and compares the result with
 * WorldToScreenPoint and a depth worked out by hand. The other compares determinant signs, so that
 * the change of handedness does not turn triangles around.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Desktop.Rendering;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Rendering;

public sealed class ClipSpaceTests
{
    /// <summary>
    /// Each row is a projection choice and a point in camera space, whose Z is the distance ahead
    /// and lies between the clip planes at 1 and 10.
    /// </summary>
    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(0.5f, -0.3f, 4f) },
        { false, new Vector3(-1.5f, 2f, 9f) },
        { true, new Vector3(2f, 1f, 6f) },
        { true, new Vector3(-3f, -1f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Points), DisableDiscoveryEnumeration = true)]
    public void TheGlMatricesPutAWorldPointWhereTheEngineCameraSeesIt(bool orthographic, Vector3 local)
    {
        using var test = new TestHost();
        // The pixel assertions below multiply by this same 540 and 960, so the numbers must change
        // together.
        test.Host.Platform.SetScreenSize(540, 960);
        var cameraObject = new GameObject("Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.NearClip = 1f;
        camera.FarClip = 10f;
        cameraObject.Transform.Position = new Vector3(1f, 4f, -3f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(35f, 20f, 0f);
        var thing = new GameObject("Thing");
        thing.Transform.Position = cameraObject.Transform.TransformPoint(local);

        Matrix4x4 mvp = ClipSpace.Model(thing.Transform.LocalToWorldMatrix) * ClipSpace.View(camera.ViewMatrix) * ClipSpace.Projection(camera.ProjectionMatrix);
        // UnitW is the model's own origin, so the result depends on where the thing stands and not
        // on any mesh.
        Vector4 clip = Vector4.Transform(Vector4.UnitW, mvp);
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

        Vector3 screen = camera.WorldToScreenPoint(thing.Transform.Position);
        Assert.Equal(screen.X, (ndc.X + 1f) / 2f * 540f, 2);
        Assert.Equal(screen.Y, (ndc.Y + 1f) / 2f * 960f, 2);
        // Depth runs from -1 at the near plane to 1 at the far one, as OpenGL clips it.
        float depth = orthographic ? (local.Z - 1f) / 9f * 2f - 1f : (10f / 9f * (local.Z - 1f) / local.Z) * 2f - 1f;
        // For example, the perspective point at Z 4 gives 10/9 * 3/4 * 2 - 1 = 0.667, and the
        // orthographic one at Z 6 gives 5/9 * 2 - 1 = 0.111.
        Assert.Equal(depth, ndc.Z, 3);
    }

    [Fact]
    public void TheMirrorKeepsTheWindingOnScreen()
    {
        using var test = new TestHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Matrix4x4 glView = ClipSpace.Model(Matrix4x4.Identity) * ClipSpace.View(camera.ViewMatrix) * ClipSpace.Projection(camera.ProjectionMatrix);
        Matrix4x4 engine = camera.ViewMatrix * camera.ProjectionMatrix;

        // Same sign of the determinant: a triangle counter-clockwise on screen for the engine is so for OpenGL.
        Assert.Equal(MathF.Sign(engine.GetDeterminant()), MathF.Sign(glView.GetDeterminant()));
        // Only Z changes sign; X and Y must pass through untouched.
        Assert.Equal(new Vector3(1f, 2f, -3f), ClipSpace.ToGl(new Vector3(1f, 2f, 3f)));
    }
}
