using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// Shows and hides a window from inside the frame, as a window system does: every <see cref="Period"/> frames
/// it comes in with a scale and a fade, and leaves faster after <see cref="LeaveAfter"/> frames.
/// </summary>
public sealed class WindowAnimator : Component
{
    /// <summary>Frames from one appearance to the next.</summary>
    public int Period { get; set; } = 60;

    /// <summary>Frames after an appearance that the window starts leaving.</summary>
    public int LeaveAfter { get; set; } = 40;

    /// <summary>The number of appearances and leavings started so far.</summary>
    public int Starts { get; private set; }

    private int frame;

    protected override void OnUpdate()
    {
        int phase = frame++ % Period;
        CanvasGroup group = GetComponent<CanvasGroup>()!;
        if (phase == 0)
        {
            Transform.LocalScale = new Vector3(0.8f);
            group.Alpha = 0f;
            Transform.ScaleTo(1f, 0.33f).WithEase(Ease.OutBack);
            group.FadeTo(1f, 0.33f).WithEase(Ease.OutQuad);
            Starts++;
        }
        else if (phase == LeaveAfter)
        {
            Transform.ScaleTo(0.9f, 0.2f).WithEase(Ease.InQuad);
            group.FadeTo(0f, 0.2f);
            Starts++;
        }
    }
}
