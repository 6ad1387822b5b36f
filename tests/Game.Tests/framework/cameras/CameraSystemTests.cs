/*
 * Exercises CameraSystem in a started run: finding cameras by tag, mapping points between the main
 * and interface cameras, and shaking. The framework scene brings no main camera, so each test
 * makes the tagged cameras it needs.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace Framefall.Game.Tests.Framework.Cameras;

public sealed class CameraSystemTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void CamerasAreFoundByTagAndFoundAgainAfterTheirObjectIsDestroyed()
    {
        using var run = StartRun();
        CameraSystem cameras = Pravik.GetSystem<CameraSystem>()!;
        // This lookup comes before any camera exists; its null result must not be remembered, or
        // the lookup of the first camera below would fail.
        Assert.Null(cameras.MainCamera);

        Camera first = MakeCamera(CameraSystem.MainCameraTag, Vector3.Zero);
        Camera ui = MakeCamera(CameraSystem.UICameraTag, Vector3.Zero);
        Assert.Same(first, cameras.MainCamera);
        Assert.Same(ui, cameras.UICamera);

        // Immediate destruction leaves any reference the system still holds pointing at a dead
        // camera, so the next read has to search again.
        EngineObject.DestroyImmediate(first.GameObject);
        Camera second = MakeCamera(CameraSystem.MainCameraTag, Vector3.One);

        Assert.Same(second, cameras.MainCamera);
    }

    [Fact]
    public void AMainWorldPointIsPlacedUnderTheSameScreenPointForTheInterfaceCamera()
    {
        using var run = StartRun();
        MakeCamera(CameraSystem.MainCameraTag, Vector3.Zero);
        Camera ui = MakeCamera(CameraSystem.UICameraTag, new Vector3(100, 0, 0));
        ui.Orthographic = true;
        CameraSystem cameras = Pravik.GetSystem<CameraSystem>()!;

        // The point lies straight ahead of the main camera, at the centre of its screen. The
        // interface camera's centre line runs through x = 100, so the same screen point at depth
        // 10 is (100, 0, 10).
        Vector3 placed = cameras.FromMainWorldPointToUIWorldPoint(new Vector3(0, 0, 10));

        Assert.Equal(100, placed.X, 3);
        Assert.Equal(0, placed.Y, 3);
        Assert.Equal(10, placed.Z, 3);
    }

    [Fact]
    public void AShakeEndsWithTheCameraBackWhereItWas()
    {
        using var run = StartRun();
        Camera main = MakeCamera(CameraSystem.MainCameraTag, new Vector3(1, 2, -10));
        // With a turned camera, a shake that ended by resetting the rotation to identity would be
        // caught.
        main.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0);
        Quaternion rotation = main.Transform.Rotation;
        CameraSystem cameras = Pravik.GetSystem<CameraSystem>()!;

        cameras.Shake(null, 0.5f, 1f, 10, 90, fadeOut: false);
        run.Step();
        Assert.NotEqual(new Vector3(1, 2, -10), main.Transform.Position);
        // One frame has already run, so another 0.5 s takes the clock past the end of the 0.5 s
        // shake.
        run.StepSeconds(0.5);

        Assert.Equal(new Vector3(1, 2, -10), main.Transform.Position);
        Assert.Equal(rotation, main.Transform.Rotation);
    }

    [Fact]
    public void AShakeWithoutAnyCameraDoesNothing()
    {
        using var run = StartRun();
        Pravik.GetSystem<CameraSystem>()!.Shake(null, 0.5f, 1f, 10, 90, fadeOut: true);
        // With no camera to move, no tween may be left running.
        Assert.Equal(0, run.Host.Tweens.ActiveCount);
    }

    private static Camera MakeCamera(string tag, Vector3 position)
    {
        var gameObject = new GameObject(tag) { Tag = tag };
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<Camera>();
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private GameRun StartRun()
    {
        var run = new GameRun(folder.Path);
        run.Start();
        return run;
    }
}
