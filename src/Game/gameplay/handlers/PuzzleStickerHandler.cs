using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using Color = Framefall.Engine.Mathematics.Color;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Presents the finished picture as a sticker on a win: the sticker and its background appear, glide to one spot,
/// then the sticker lifts towards the camera with a bouncy shrink while the dimming plane behind it darkens.
/// </summary>
public sealed class PuzzleStickerHandler : Component
{
    /// <summary>How far the sticker shrinks as it lifts off, as a share of its size.</summary>
    public const float StickerShrink = 0.8f;

    public Vector3 targetStickerBackgroundPosition;
    public MeshRenderer? targetBackground;

    /// <summary>The point the flight is measured from: the sticker flies a quarter of the way from it to the camera (the world origin unless the scene moves it).</summary>
    public Vector3 flightOrigin;

    private readonly EventSubscriptions subscriptions = new();
    private Transform? stickerTransform;
    private Transform? stickerBackgroundTransform;
    private Vector3 targetPositionOfSticker;
    private Quaternion targetRotationOfSticker = Quaternion.Identity;
    private CameraSystem? _cameraSystem;

    /// <summary>Where the sticker flies after the glide: a quarter of the way from <see cref="flightOrigin"/> to the camera.</summary>
    public Vector3 TargetPositionOfSticker => targetPositionOfSticker;

    /// <summary>The sticker's orientation at the end of its flight.</summary>
    public Quaternion TargetRotationOfSticker => targetRotationOfSticker;

    private CameraSystem? cameraSystem => _cameraSystem ??= Pravik.GetSystem<CameraSystem>();

    protected override void OnCreate()
    {
        subscriptions.Add(Host, (Action<PuzzleStickersCreatedEvent>)OnStickersCreated);
        subscriptions.Add(Host, (Action<LevelLoadedEvent>)OnLevelLoaded);
        subscriptions.Add(Host, (Action<GameWonEvent>)OnGameWon);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnStickersCreated(PuzzleStickersCreatedEvent e)
    {
        stickerTransform = e.StickerTransform;
        stickerBackgroundTransform = e.StickerBackgroundTransform;
        stickerTransform?.GameObject.SetActive(false);
        stickerBackgroundTransform?.GameObject.SetActive(false);
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
        targetBackground?.Material.ColorTo(new Color(0f, 0f, 0f, 0f), 0f);
        StartRoutine(CalculateTransforms());
    }

    private void OnGameWon(GameWonEvent e) => StartRoutine(StickerRoutine());

    private IEnumerator CalculateTransforms()
    {
        yield return new WaitSeconds(1f);
        AimAtCamera();
    }

    private void AimAtCamera()
    {
        Camera? camera = cameraSystem?.MainCamera;
        if (camera is null)
        {
            return;
        }
        Vector3 c = camera.Transform.Position;
        targetPositionOfSticker = flightOrigin + ((c - flightOrigin) * 0.25f);
        // The sticker's face (the side its quad shows, -z) turns to the camera. Tipping a look along the flight by
        // 90° does that only for a camera that looks ahead; over a board seen from straight above it would leave
        // the sticker edge-on, and so invisible, at the end of its flight.
        Vector3 toCamera = Vector3.Normalize(c - targetPositionOfSticker);
        targetRotationOfSticker = Rotations.LookRotation(-toCamera, MathF.Abs(toCamera.Z) > 0.999f ? Vector3.UnitY : Vector3.UnitZ);
    }

    private IEnumerator StickerRoutine()
    {
        yield return new WaitSeconds(1.25f);
        // By now the camera has turned from the leaned view of play to the won board's straight one: the flight
        // aims at where it is now, or the sticker would end skewed and low, facing a camera that has moved on.
        AimAtCamera();
        Transform? sticker = stickerTransform;
        Transform? background = stickerBackgroundTransform;
        if (sticker is null || !sticker || background is null || !background)
        {
            yield break;
        }
        sticker.GameObject.SetActive(true);
        background.GameObject.SetActive(true);
        background.MoveTo(targetStickerBackgroundPosition, 0.4f).WithEase(Ease.Linear);
        sticker.MoveTo(targetStickerBackgroundPosition, 0.4f).WithEase(Ease.Linear).OnCompleted(() => LiftOff(sticker));
    }

    private void LiftOff(Transform sticker)
    {
        if (!sticker)
        {
            return;
        }
        sticker.Position += new Vector3(0f, 0.001f, 0f);
        targetBackground?.Material.ColorTo(new Color(0f, 0f, 0f, 0.5f), 0.5f);
        // Our level data sizes each sticker to its board, so the shrink goes to 0.8 of that size, not to 0.8 itself.
        sticker.ScaleTo(sticker.LocalScale * StickerShrink, 1.5f).WithEase(PravikGames.Framework.App.Motion.IsReduced ? Ease.OutCubic : Ease.OutBounce);
        sticker.MoveTo(targetPositionOfSticker, 0.5f);
        sticker.RotateTo(Euler.FromQuaternion(targetRotationOfSticker), 0.5f);
    }
}
