/*
 * Turns a safe rectangle in pixels into the panel's anchors, which are fractions of the screen.
 * OnCreate finds the panel and makes the first fit; after that Refresh runs on every update and
 * compares the safe area, screen size and orientation with the remembered values, so the anchors
 * are worked out again only on a difference. GetSafeArea supplies the real or simulated rectangle,
 * and ApplySafeArea remembers and converts it.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Platform;
using Framefall.Engine.UI.Layout;

namespace PravikGames.SafeAreaContents;

/// <summary>
/// Keeps its panel inside the part of the screen clear of notches and bars, and fits it again whenever the
/// screen's size, orientation or safe area changes (on the desktop: the whole window, after every resize).
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The device a development run simulates on this panel (none: the real safe area).</summary>
    [Serialized] public SimDevice Sim;

    // Normalised safe areas, portrait then landscape, for the development simulation only.
    [Serialized] public Rect[] NSA_iPhoneX = [new(0f, 102f / 2436f, 1f, 2202f / 2436f), new(132f / 2436f, 63f / 1125f, 2172f / 2436f, 1062f / 1125f)];
    [Serialized] public Rect[] NSA_iPhoneXsMax = [new(0f, 102f / 2688f, 1f, 2454f / 2688f), new(132f / 2688f, 63f / 1242f, 2424f / 2688f, 1179f / 1242f)];
    [Serialized] public Rect[] NSA_Pixel3XL_LSL = [new(0f, 0f, 1f, 2789f / 2960f), new(0f, 0f, 2789f / 2960f, 1f)];
    [Serialized] public Rect[] NSA_Pixel3XL_LSR = [new(0f, 0f, 1f, 2789f / 2960f), new(171f / 2960f, 0f, 2789f / 2960f, 1f)];

    public RectTransform? Panel;
    public Rect LastSafeArea = new(0f, 0f, 0f, 0f);
    public (int Width, int Height) LastScreenSize;
    /// <summary>
    /// Null until the first fit, so the first Refresh finds a difference even if the safe area and
    /// size are zero.
    /// </summary>
    public ScreenOrientation? LastOrientation;
    [Serialized] public bool ConformX = true;
    [Serialized] public bool ConformY = true;
    [Serialized] public bool Logging;

    private ApplicationPlatform Screen => Host.Platform;

    public void Refresh()
    {
        Rect safe = GetSafeArea();
        if (safe != LastSafeArea || Screen.ScreenWidth != LastScreenSize.Width || Screen.ScreenHeight != LastScreenSize.Height || Screen.Orientation != LastOrientation)
        {
            LastScreenSize = (Screen.ScreenWidth, Screen.ScreenHeight);
            LastOrientation = Screen.Orientation;
            ApplySafeArea(safe);
        }
    }

    public Rect GetSafeArea()
    {
        Rect safe = Screen.SafeArea;
        if (!Screen.IsDevelopment || Sim == SimDevice.None)
        {
            return safe;
        }
        Rect[] table = Sim switch
        {
            SimDevice.iPhoneX => NSA_iPhoneX,
            SimDevice.iPhoneXsMax => NSA_iPhoneXsMax,
            SimDevice.Pixel3XL_LSL => NSA_Pixel3XL_LSL,
            _ => NSA_Pixel3XL_LSR,
        };
        // Index 0 is portrait and 1 landscape; a square screen counts as landscape. The iPhoneX
        // portrait entry on a 1125 by 2436 screen gives y 102, width 1125 and height 2202.
        Rect normalised = table[Screen.ScreenHeight > Screen.ScreenWidth ? 0 : 1];
        return new Rect(normalised.X * Screen.ScreenWidth, normalised.Y * Screen.ScreenHeight, normalised.Width * Screen.ScreenWidth, normalised.Height * Screen.ScreenHeight);
    }

    public void ApplySafeArea(Rect r)
    {
        // Remembered before the steps below widen r, because Refresh compares it with the
        // unwidened result of GetSafeArea; a widened copy could differ on every frame and force a
        // new fit each time.
        LastSafeArea = r;
        float width = Screen.ScreenWidth, height = Screen.ScreenHeight;
        // An axis that does not conform spans the whole screen, ignoring the insets on that axis.
        if (!ConformX)
        {
            r = new Rect(0f, r.Y, width, r.Height);
        }
        if (!ConformY)
        {
            r = new Rect(r.X, 0f, r.Width, height);
        }
        // A screen side below one pixel would make the divisions below meaningless, so the anchors
        // stay as they are.
        if (width >= 1f && height >= 1f && Panel)
        {
            var min = new Vector2(r.X / width, r.Y / height);
            // With y 102 and height 2202 on a screen 2436 high, the vertical anchors run from
            // about 0.042 to 0.946.
            var max = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
            if (min.X >= 0f && min.Y >= 0f && max.X >= 0f && max.Y >= 0f)
            {
                Panel!.SetAnchors(min, max);
            }
        }
        if (Logging)
        {
            Log.Info($"New safe area applied to {GameObject.Name}: x={r.X}, y={r.Y}, w={r.Width}, h={r.Height} on full extents w={width}, h={height}");
        }
    }

    protected override void OnCreate()
    {
        Panel = GetComponent<RectTransform>();
        if (!Panel)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + GameObject.Name);
            // The whole object goes, not just this component, and the return keeps Refresh from
            // running without a panel.
            Destroy(GameObject);
            return;
        }
        Refresh();
    }

    protected override void OnUpdate() => Refresh();
}
