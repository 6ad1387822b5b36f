using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.Routines;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using Color = Framefall.Engine.Mathematics.Color;

namespace PravikGames.UI.Extras;

/// <summary>
/// A sliding switch: its knob slides to the other side over 1/<see cref="speed"/> seconds and <see cref="isOn"/>
/// flips when the slide ends; the track shows the target state from the slide's first frame. When it drives an
/// on/off switch, a tap on that switch slides the knob too, and the switch takes no taps while the knob slides,
/// so the knob always ends on the switch's state.
/// </summary>
public sealed class ToggleController : Component
{
    [Serialized] public bool isOn;
    [Serialized] public Sprite? toggleOnBGImage;
    [Serialized] public Sprite? toggleOffBGImage;
    [Serialized] public Image? toggleBgImage;
    [Serialized] public RectTransform? toggle;
    [Serialized] public RectTransform? handle;
    [Serialized] public float handleSize;
    [Serialized] public float onPosX;
    [Serialized] public float offPosX;
    [Serialized] public float handleOffset;
    [Serialized] public float speed = 4f;

    /// <summary>The track's tint in the on and off state (the sprites are white and tinted).</summary>
    [Serialized] public Color onColor = Color.White;
    [Serialized] public Color offColor = Color.White;

    /// <summary>The on/off switch this slider shows, when there is one.</summary>
    [Serialized] public Toggle? connectedToggle;

    // Progress of the current slide, 0..1. Each switch keeps its own, so two sliding at once each take the full time.
    [Serialized] public float t;
    [Serialized] public bool switching;

    public void SetupToggle() => StartRoutine(Setup());

    /// <summary>Starts the slide to the other side.</summary>
    public void Switching()
    {
        switching = true;
        if (connectedToggle)
        {
            connectedToggle!.Interactable = false;
        }
    }

    public void Toggle(bool toggleStatus)
    {
        if (handle is null)
        {
            return;
        }
        if (toggleStatus)
        {
            ShowTrack(on: false);
            handle.Transform.LocalPosition = SmoothMove(handle, onPosX, offPosX);
        }
        else
        {
            ShowTrack(on: true);
            handle.Transform.LocalPosition = SmoothMove(handle, offPosX, onPosX);
        }
    }

    public Vector3 SmoothMove(object? toggleHandle, float startPosX, float endPosX)
    {
        t += speed * Host.Time.UnscaledDeltaTime;
        float x = startPosX + ((endPosX - startPosX) * Math.Clamp(t, 0f, 1f));
        StopSwitching();
        return new Vector3(x, 0f, 0f);
    }

    public Color SmoothColor(Color startCol, Color endCol)
    {
        t += speed * Host.Time.UnscaledDeltaTime;
        Color color = Color.Lerp(startCol, endCol, Math.Clamp(t, 0f, 1f));
        StopSwitching();
        return color;
    }

    public CanvasGroup? Transparency(object? alphaObj, float startAlpha, float endAlpha)
    {
        t += speed * Host.Time.UnscaledDeltaTime;
        CanvasGroup? group = (alphaObj as Component)?.GetComponent<CanvasGroup>() ?? (alphaObj as GameObject)?.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = startAlpha + ((endAlpha - startAlpha) * Math.Clamp(t, 0f, 1f));
        }
        StopSwitching();
        return group;
    }

    public void StopSwitching()
    {
        if (t > 1f)
        {
            switching = false;
            t = 0f;
            isOn = !isOn;
            if (connectedToggle)
            {
                connectedToggle!.Interactable = true;
            }
        }
    }

    public void DoYourStaff()
    {
    }

    protected override void OnCreate() => connectedToggle?.OnValueChanged.AddListener(OnConnectedToggleChanged);

    // Bound here rather than in each template: every switch lays itself out once it is shown.
    protected override void OnActivate() => SetupToggle();

    protected override void OnUpdate()
    {
        if (switching)
        {
            Toggle(isOn);
        }
    }

    private void OnConnectedToggleChanged(bool value)
    {
        if (!switching && value != isOn)
        {
            Switching();
        }
    }

    private IEnumerator Setup()
    {
        yield return WaitEndOfFrame.Instance;
        if (handle is null || toggle is null)
        {
            yield break;
        }
        handleSize = handle.Rect.Width;
        onPosX = (toggle.Rect.Width * 0.5f) - (handleSize * 0.5f) - (handleSize * 0.1f);
        offPosX = -onPosX;
        ShowTrack(isOn);
        handle.Transform.LocalPosition = new Vector3(isOn ? onPosX : offPosX, 0f, 0f);
    }

    private void ShowTrack(bool on)
    {
        if (toggleBgImage is null)
        {
            return;
        }
        toggleBgImage.Sprite = on ? toggleOnBGImage : toggleOffBGImage;
        toggleBgImage.Color = on ? onColor : offColor;
    }
}
