using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;

namespace PravikGames.Framework.Cameras;

/// <summary>
/// Finds the main camera and the interface camera by their tags, keeps them until they are destroyed, and
/// converts positions between them.
/// </summary>
public sealed class CameraSystem : BaseSystem<CameraSystem>
{
    public const string UICameraTag = "UICamera";
    public const string MainCameraTag = "MAINCamera";

    private Camera? uiCamera;
    private Camera? mainCamera;

    /// <summary>The interface camera: the camera of the object tagged "UICamera", or null.</summary>
    public Camera? UICamera => Find(ref uiCamera, UICameraTag);

    /// <summary>The main camera: the camera of the object tagged "MAINCamera", or null.</summary>
    public Camera? MainCamera => Find(ref mainCamera, MainCameraTag);

    /// <summary>The world point of the interface camera that lies on screen where <paramref name="position"/> lies for the main camera.</summary>
    public Vector3 FromMainWorldPointToUIWorldPoint(Vector3 position)
    {
        var main = MainCamera;
        var ui = UICamera;
        if (main is null || ui is null)
        {
            Log.Warning("FromMainWorldPointToUIWorldPoint: a camera is missing; the position is returned as it is.");
            return position;
        }
        return ui.ScreenToWorldPoint(main.WorldToScreenPoint(position));
    }

    /// <summary>Shakes the camera (the main camera when null) and puts it back where it was when the shake ends.</summary>
    public void Shake(Camera? camera, float duration, float strength, int vibrato, int randomness, bool fadeOut)
    {
        camera ??= MainCamera;
        if (camera is null || App.Motion.IsReduced)
        {
            return;
        }
        Transform transform = camera.Transform;
        Host.Tweens.Complete(transform);
        Host.Tweens.Complete(camera);
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        transform.ShakePosition(duration, strength, vibrato, randomness, fadeOut).OnCompleted(() =>
        {
            if (transform.IsAlive)
            {
                transform.SetPositionAndRotation(position, rotation);
            }
        });
    }

    private static Camera? Find(ref Camera? cached, string tag)
    {
        if (cached is not null && cached.IsAlive)
        {
            return cached;
        }
        cached = GameObject.FindWithTag(tag)?.GetComponent<Camera>();
        return cached;
    }
}
