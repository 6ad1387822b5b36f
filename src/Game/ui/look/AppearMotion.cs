using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;

namespace PravikGames.UI.Look;

/// <summary>Each time its object becomes active it eases in: a short scale up from a little smaller and a fade from clear.</summary>
public sealed class AppearMotion : Component
{
    [Serialized] public float seconds = 0.33f;
    [Serialized] public float fromScale = 0.85f;
    [Serialized] public Ease ease = Ease.OutCubic;
    [Serialized] public float delay;

    protected override void OnActivate()
    {
        Host.Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(fromScale, fromScale, 1f);
        float length = PravikGames.Framework.App.Motion.Seconds(seconds);
        Transform.ScaleTo(Vector3.One, length).WithEase(ease).WithDelay(delay).Unscaled();
        if (GetComponent<CanvasGroup>() is { } group)
        {
            Host.Tweens.Kill(group);
            group.Alpha = 0f;
            group.FadeTo(1f, length * 0.8f).WithEase(Ease.OutQuad).WithDelay(delay).Unscaled();
        }
    }
}
