using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.UI.Extras;
using Color = Framefall.Engine.Mathematics.Color;
using PravikGames.Popups;

using PravikGames.UI.Look;

namespace PravikGames.Scenes.UI;

/// <summary>
/// The popup templates, laid out on the 1080 × 1920 reference: a dimmed full-screen background that closes the
/// popup, and a rounded panel with a soft shadow. The panel is small enough to stay whole on a landscape screen,
/// whose canvas is 1080 units tall.
/// </summary>
public static class PopUpTemplates
{
    private static UiTheme Theme => UiTheme.Current;

    private static UiKit Kit => UiKit.Current;

    public const float PanelWidth = 840f;
    public const float SettingsPanelHeight = 930f;
    public const float PrivacyPanelHeight = 960f;
    private const float RowWidth = 700f;
    private const float RowHeight = 132f;

    /// <summary>Adds the settings and privacy templates to <paramref name="system"/> unless it has templates already.</summary>
    public static void AddTo(PopUpSystem system)
    {
        if (system.popupTemplates.Count > 0)
        {
            return;
        }
        system.popupTemplates.Add(CreateSettings());
        system.popupTemplates.Add(CreatePrivacy());
    }

    public static SettingsPopUp CreateSettings()
    {
        GameObject root = Root("SettingsPopUp");
        RectTransform panel = Panel(root.Transform, SettingsPanelHeight);
        float top = SettingsPanelHeight / 2f;
        Label(panel.Transform, Texts.Get("settings.title"), "heading", "text", new Vector2(0f, top - 110f), new Vector2(600f, 100f), TextAlignment.Center);
        CloseButton(panel.Transform, new Vector2((PanelWidth / 2f) - 86f, top - 86f));

        SettingsPopUp popUp = root.AddComponent<SettingsPopUp>();
        popUp.vibrationToggle = SwitchRow(panel.Transform, "settings.vibration", "vibration", top - 290f);
        popUp.soundToggle = SwitchRow(panel.Transform, "settings.sound", "sound", top - 290f - 160f);
        popUp.musicToggle = SwitchRow(panel.Transform, "settings.music", "music", top - 290f - 320f);
        popUp.privacyPolicyButton = PillButton(panel.Transform, Texts.Get("settings.privacy"), "privacy", "raisedSurface", "accent",
            new Vector2(0f, -top + 110f), new Vector2(460f, 120f));
        return popUp;
    }

    public static PrivacyPopUp CreatePrivacy()
    {
        GameObject root = Root("PrivacyPopUp");
        RectTransform panel = Panel(root.Transform, PrivacyPanelHeight);
        float top = PrivacyPanelHeight / 2f;
        Icon(panel.Transform, Kit.Icon("privacy"), Theme.Color("accent"), new Vector2(0f, top - 90f), 96f);
        Label(panel.Transform, Texts.Get("privacy.title"), "heading", "text", new Vector2(0f, top - 190f), new Vector2(600f, 90f), TextAlignment.Center);
        // Eight lines of body text fit the box; it starts under the title and ends well above the button.
        Text body = Label(panel.Transform, Texts.Get("privacy.body"), "body", "mutedText", new Vector2(0f, top - 250f - 240f), new Vector2(700f, 480f), TextAlignment.TopCenter);
        body.WordWrap = true;
        PrivacyPopUp popUp = root.AddComponent<PrivacyPopUp>();
        popUp.closeButton = PillButton(panel.Transform, Texts.Get("privacy.close"), null, "onAccent", "accent",
            new Vector2(0f, -top + 100f), new Vector2(420f, 120f));
        return popUp;
    }

    // The popup's own object: the dim over the whole safe area, with the background button first of all buttons.
    private static GameObject Root(string name)
    {
        GameObject root = GameObject.CreateTemplate(name);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.FillParent();
        root.AddComponent<CanvasGroup>();
        Image dim = root.AddComponent<Image>();
        dim.Color = Theme.Color("overlay");
        Button background = root.AddComponent<Button>();
        background.TargetGraphic = dim;
        background.PressedColor = Color.White;
        background.HighlightedColor = Color.White;
        return root;
    }

    // The contents: the popup's first child, scaled in on appearing. It holds the shadow and, over it, the panel
    // face, which carries everything else and catches taps so they never reach the background behind it.
    private static RectTransform Panel(Transform root, float height)
    {
        RectTransform contents = Rect("Contents", root, Vector2.Zero, new Vector2(PanelWidth, height));
        float pad = Kit.Padding("shadow");
        RectTransform shadow = Rect("Shadow", contents.Transform, Theme.ShadowOffset, new Vector2(PanelWidth + (2f * pad), height + (2f * pad)));
        Sliced(shadow.GameObject, "shadow", Theme.ShadowColor).RaycastTarget = false;
        RectTransform face = Rect("Panel", contents.Transform, Vector2.Zero, new Vector2(PanelWidth, height));
        Sliced(face.GameObject, "panel", Theme.Color("surface"));
        return face;
    }

    private static Toggle SwitchRow(Transform panel, string label, string icon, float y)
    {
        RectTransform row = Rect(label, panel, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        Sliced(row.GameObject, "pill", Theme.Color("background")).RaycastTarget = false;
        Image iconImage = Icon(row.Transform, Kit.Icon(icon + "-on"), Theme.Color("accent"), new Vector2((-RowWidth / 2f) + 80f, 0f), 76f);
        Label(row.Transform, Texts.Get(label), "button", "text", new Vector2(-20f, 0f), new Vector2(300f, 90f), TextAlignment.MiddleLeft);

        // The track is the switch: a tap flips it; its knob slides and can be dragged.
        RectTransform track = Rect("Switch", row.Transform, new Vector2((RowWidth / 2f) - 120f, 0f), new Vector2(156f, 93f));
        Image trackImage = Sliced(track.GameObject, "switch-track", Theme.Color("accent"));
        Toggle toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = trackImage;
        toggle.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        RectTransform knob = Rect("Knob", track.Transform, Vector2.Zero, new Vector2(92f, 92f));
        Image knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = Kit.Panel("switch-knob");
        knobImage.Color = Theme.Color("raisedSurface");
        ToggleController slider = track.GameObject.AddComponent<ToggleController>();
        slider.toggleOnBGImage = Kit.Panel("switch-track");
        slider.toggleOffBGImage = Kit.Panel("switch-track");
        slider.onColor = Theme.Color("accent");
        slider.offColor = Theme.Color("mutedText");
        slider.toggleBgImage = trackImage;
        slider.toggle = track;
        slider.handle = knob;
        slider.speed = 5f;
        slider.connectedToggle = toggle;
        knob.GameObject.AddComponent<ToggleButton>().toggle = slider;

        // The row's icon follows the switch: a struck-through glyph when it is off.
        SwitchIcon switchIcon = iconImage.GameObject.AddComponent<SwitchIcon>();
        switchIcon.image = iconImage;
        switchIcon.onSprite = Kit.Icon(icon + "-on");
        switchIcon.offSprite = Kit.Icon(icon + "-off");
        ToggleHandler handler = track.GameObject.AddComponent<ToggleHandler>();
        handler.OnToggleIsOnAction.AddPersistentListener(switchIcon.ShowOn);
        handler.OnToggleIsOffAction.AddPersistentListener(switchIcon.ShowOff);
        return toggle;
    }

    private static Button PillButton(Transform parent, string text, string? icon, string textRole, string faceRole, Vector2 at, Vector2 size)
    {
        RectTransform rect = Rect(text, parent, at, size);
        Image face = Sliced(rect.GameObject, "button", Theme.Color(faceRole));
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.88f, 0.88f, 0.88f);
        button.HighlightedColor = new Color(0.97f, 0.97f, 0.97f);
        ClickSound(rect.GameObject);
        Color ink = faceRole == "accent" ? Theme.Color("onAccent") : Theme.Color("accent");
        if (icon is null)
        {
            Label(rect.Transform, text, "button", textRole, new Vector2(0f, 6f), size, TextAlignment.Center).Color = ink;
            return button;
        }
        Icon(rect.Transform, Kit.Icon(icon), ink, new Vector2((-size.X / 2f) + 80f, 6f), 64f);
        Label(rect.Transform, text, "button", textRole, new Vector2(40f, 6f), new Vector2(size.X - 140f, size.Y), TextAlignment.Center).Color = ink;
        return button;
    }

    private static void CloseButton(Transform panel, Vector2 at)
    {
        RectTransform rect = Rect("Close", panel, at, new Vector2(100f, 100f));
        Image face = Sliced(rect.GameObject, "button-round", Theme.Color("background"));
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.88f, 0.88f, 0.88f);
        Icon(rect.Transform, Kit.Icon("close"), Theme.Color("mutedText"), new Vector2(0f, 3f), 52f);
        ClickSound(rect.GameObject);
        button.OnClick.AddPersistentListener(rect.GameObject.AddComponent<PopUpCloser>().Close);
    }

    // Buttons click audibly with the interface's click sound, when the sound system has one.
    private static void ClickSound(GameObject button)
    {
        if (Pravik.GetSystem<SoundSystem>()?.GetSoundData(null, SoundType.ButtonClick) is Sound click)
        {
            button.AddComponent<UiSoundComponent>().sound = click;
        }
    }

    private static Text Label(Transform parent, string value, string typeRole, string colorRole, Vector2 at, Vector2 size, TextAlignment alignment)
    {
        RectTransform rect = Rect("Label", parent, at, size);
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = Theme.Size(typeRole);
        text.Color = Theme.Color(colorRole);
        text.Alignment = alignment;
        text.WordWrap = false;
        text.RaycastTarget = false;
        if (Theme.FontPath(typeRole) is { } font)
        {
            text.Font = EngineHost.Current.Ui.FontAt(font);
        }
        return text;
    }

    private static Image Icon(Transform parent, Sprite? sprite, Color color, Vector2 at, float size)
    {
        RectTransform rect = Rect("Icon", parent, at, new Vector2(size, size));
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Sliced(GameObject owner, string sprite, Color color)
    {
        Image image = owner.AddComponent<Image>();
        image.Sprite = Kit.Panel(sprite);
        image.Type = ImageType.Sliced;
        image.BorderScale = Kit.UnitsPerTexel;
        image.Color = color;
        return image;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return rect;
    }
}
