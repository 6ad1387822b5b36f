/*
 * Builds the settings and privacy popups in code and registers them with the popup system. Each
 * popup starts with Root for the dim and Panel for the shadow and face, then puts its controls on
 * the face and hands references to them to its components. Small builders stack up: rows,
 * switches, sliders and buttons are made from Label, Icon and Sliced, which all place themselves
 * through Rect. Positions are therefore offsets from the parent's centre, with y growing upwards.
 * Several objects are later looked up by name, so names such as Label, Close and Shadow are part
 * of how the pieces fit together.
 */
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
    /// <summary>
    /// Looked up on every use, while the builders store plain colors and sizes: a theme change
    /// reaches templates built afterwards, not finished ones.
    /// </summary>
    private static UiTheme Theme => UiTheme.Current;

    private static UiKit Kit => UiKit.Current;

    public const float PanelWidth = 840f;
    public const float SettingsPanelHeight = 1200f;
    private const float FirstRowFromTop = 230f;
    /// <summary>
    /// Distance between row centres: the 112 of RowHeight plus a gap of 12. Changing one without
    /// the other alters the gap or makes rows overlap.
    /// </summary>
    private const float RowStep = 124f;
    /// <summary>
    /// Left edge of a row's text measured from the row's centre. A row is 760 wide and starts at
    /// -380, so text begins 30 units inside it.
    /// </summary>
    private const float LabelLeft = -350f;
    public const float PrivacyPanelHeight = 1020f;
    private const float RowWidth = 760f;
    private const float RowHeight = 112f;

    /// <summary>Adds the settings and privacy templates to <paramref name="system"/> unless it has templates already.</summary>
    public static void AddTo(PopUpSystem system)
    {
        // One existing template is enough to skip both, so a list filled beforehand is kept as it
        // is and a second call adds no duplicates.
        if (system.popupTemplates.Count > 0)
        {
            return;
        }
        system.popupTemplates.Add(CreateSettings());
        system.popupTemplates.Add(CreatePrivacy());
    }

    /// <summary>
    /// Builds the panel from top to bottom, sharing the controls between SettingsPopUp, which gets
    /// the three main switches and the privacy button, and PlayerSettingsRows, which gets the rest.
    /// SettingsLayout finally receives the rows and the other movable parts.
    /// </summary>
    public static SettingsPopUp CreateSettings()
    {
        GameObject root = Root("SettingsPopUp");
        RectTransform panel = Panel(root.Transform, SettingsPanelHeight);
        // The origin is the panel's centre, so this is the y of its upper edge, 600, and -top is
        // the lower edge.
        float top = SettingsPanelHeight / 2f;
        Text title = Label(panel.Transform, Texts.Get("settings.title"), "heading", "text", new Vector2(0f, top - 100f), new Vector2(560f, 100f), TextAlignment.Center);
        // Label names each object it makes "Label"; renaming keeps this one distinct from the
        // others.
        title.GameObject.Name = "Title";
        CloseButton(panel.Transform, new Vector2((PanelWidth / 2f) - 80f, top - 80f));

        SettingsPopUp popUp = root.AddComponent<SettingsPopUp>();
        PlayerSettingsRows rows = root.AddComponent<PlayerSettingsRows>();
        var placed = new List<RectTransform>();
        RectTransform Next(string name)
        {
            // The count is read before the row is added, so the first row lies at 600 - 230 = 370,
            // the second at 246 and the seventh at -374. The order of the Next calls is thus the
            // order on screen.
            RectTransform row = Row(panel.Transform, name, new Vector2(0f, top - FirstRowFromTop - (placed.Count * RowStep)));
            placed.Add(row);
            return row;
        }

        RectTransform sound = Next("Sound Row");
        // With 188 units the name runs from -260 to -72, exactly where the volume slider begins; a
        // wider label would run into it.
        popUp.soundToggle = SwitchWithIcon(sound, "settings.sound", "sound", 188f);
        popUp.soundToggle.GameObject.AddComponent<FocusFirst>();
        (rows.soundVolume, rows.soundPercent) = VolumeSlider(sound);
        RectTransform music = Next("Music Row");
        popUp.musicToggle = SwitchWithIcon(music, "settings.music", "music", 188f);
        (rows.musicVolume, rows.musicPercent) = VolumeSlider(music);
        RectTransform vibration = Next("Vibration Row");
        popUp.vibrationToggle = SwitchWithIcon(vibration, "settings.vibration", "vibration", 300f);
        // Centred at -40 and 440 wide, the note starts at -260, flush with the row's name, and
        // sits 28 units below the middle.
        rows.vibrationNote = Label(vibration.Transform, Texts.Get("settings.noVibration"), "caption", "mutedText", new Vector2(LabelLeft + 90f + 220f, -28f), new Vector2(440f, 60f), TextAlignment.MiddleLeft);
        rows.vibrationNote.GameObject.Name = "Vibration Note";
        // Lifts the name by 18 to make room for the note. The x of -110 repeats what RowLabel
        // worked out for a width of 300, so it must change along with that width. The lookup needs
        // the name RowLabel gives.
        vibration.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(LabelLeft + 90f + 150f, 18f);
        RectTransform motion = Next("Reduced Motion Row");
        RowLabel(motion, "settings.reducedMotion", 520f);
        rows.reducedMotionToggle = Switch(motion, "Reduced Motion Switch");
        RectTransform screen = Next("Full Screen Row");
        RowLabel(screen, "settings.fullScreen", 520f);
        rows.fullScreenToggle = Switch(screen, "Full Screen Switch");
        RectTransform size = Next("Text Size Row");
        RowLabel(size, "settings.textSize", 430f);
        for (int i = 0; i < PravikGames.Framework.App.PlayerSettings.TextSizes.Length; i++)
        {
            int percent = PravikGames.Framework.App.PlayerSettings.TextSizes[i];
            // Chips are 132 wide and 134 apart, centred at 46, 180 and 314. The third ends at 380,
            // the row's right edge, so a fourth size would stick out unless these numbers change.
            rows.textSizeButtons.Add(ChipButton(size, $"Text Size {percent}", $"{percent}%", new Vector2(46f + (i * 134f), 0f), new Vector2(132f, 76f)));
        }
        RectTransform language = Next("Language Row");
        RowLabel(language, "settings.language", 300f);
        // The three parts sit side by side: the back chip spans -46 to 30, the language name 35 to
        // 285 and the next chip 290 to 366.
        rows.previousLanguage = ChipButton(language, "Previous Language", null, new Vector2(-8f, 0f), new Vector2(76f, 76f), "back");
        rows.languageName = Label(language.Transform, Texts.Get("language.name"), "body", "text", new Vector2(160f, 0f), new Vector2(250f, 76f), TextAlignment.Center);
        rows.languageName.GameObject.Name = "Language Name";
        rows.nextLanguage = ChipButton(language, "Next Language", null, new Vector2(328f, 0f), new Vector2(76f, 76f), "next");
        // Face and ink for a chosen chip, then for an idle one. The idle pair equals what
        // ChipButton paints at first, so change them together.
        rows.selectedFace = Theme.Color("accent");
        rows.selectedInk = Theme.Color("onAccent");
        rows.idleFace = Theme.Color("raisedSurface");
        rows.idleInk = Theme.Color("accent");

        // Centred at -510 and 110 high, the button reaches up to -455, which leaves 25 units below
        // the last row's lower edge at -430.
        popUp.privacyPolicyButton = PillButton(panel.Transform, Texts.Get("settings.privacy"), "privacy", "raisedSurface", "accent",
            new Vector2(0f, -top + 90f), new Vector2(560f, 110f));
        SettingsLayout layout = root.AddComponent<SettingsLayout>();
        layout.panel = panel;
        layout.rows = placed;
        layout.privacy = popUp.privacyPolicyButton.GetComponent<RectTransform>();
        // Found by the name CloseButton gives it; renaming that object would make this lookup fail
        // here.
        layout.close = panel.Transform.Find("Close")!.GameObject.GetComponent<RectTransform>();
        layout.title = title.RectTransform;
        // Panel returns the face, whose sibling is the shadow, so the search goes up to the shared
        // Contents parent first.
        layout.shadow = panel.Transform.Parent!.Find("Shadow")!.GameObject.GetComponent<RectTransform>();
        return popUp;
    }

    /// <summary>
    /// Stacks icon, title, body and button on a panel 1020 high. The title's box ends at 275, the
    /// body's spans 260 to -300 and the button's top edge is at -350, so a longer text has 50 units
    /// to spare before it meets the button.
    /// </summary>
    public static PrivacyPopUp CreatePrivacy()
    {
        GameObject root = Root("PrivacyPopUp");
        RectTransform panel = Panel(root.Transform, PrivacyPanelHeight);
        float top = PrivacyPanelHeight / 2f;
        Icon(panel.Transform, Kit.Icon("privacy"), Theme.Color("accent"), new Vector2(0f, top - 90f), 96f);
        Label(panel.Transform, Texts.Get("privacy.title"), "heading", "text", new Vector2(0f, top - 190f), new Vector2(600f, 90f), TextAlignment.Center);
        // Nine lines of body text fit the box; it starts under the title and ends well above the button.
        Text body = Label(panel.Transform, Texts.Get("privacy.body"), "body", "mutedText", new Vector2(0f, top - 250f - 280f), new Vector2(720f, 560f), TextAlignment.TopCenter);
        // Has to follow Label, which turns wrapping off for every text it makes.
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
        // The dim image is both what the player sees and what the button reacts with, so a tap
        // anywhere outside the panel counts as a press on the background.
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
        // The shadow sprite has soft edges of its own, so the rectangle grows by the padding on
        // both sides: a padding of 40 would make it 920 wide for a panel of 840.
        RectTransform shadow = Rect("Shadow", contents.Transform, Theme.ShadowOffset, new Vector2(PanelWidth + (2f * pad), height + (2f * pad)));
        // The shadow reaches past the panel; without this, taps on its rim would stop here instead
        // of reaching the background button.
        Sliced(shadow.GameObject, "shadow", Theme.ShadowColor).RaycastTarget = false;
        RectTransform face = Rect("Panel", contents.Transform, Vector2.Zero, new Vector2(PanelWidth, height));
        // Stays a raycast target, unlike the shadow, because this is the surface that stops taps.
        Sliced(face.GameObject, "panel", Theme.Color("surface"));
        return face;
    }

    // A row of the settings: a soft pill across the panel that holds one setting.
    private static RectTransform Row(Transform panel, string name, Vector2 at)
    {
        RectTransform row = Rect(name, panel, at, new Vector2(RowWidth, RowHeight));
        // The pill is only decoration, so a tap on an empty part of the row falls through to the
        // panel face.
        Sliced(row.GameObject, "pill", Theme.Color("background")).RaycastTarget = false;
        return row;
    }

    // The row's name at its left; rows with an icon start it after the icon.
    private static Text RowLabel(RectTransform row, string key, float width, bool afterIcon = false)
    {
        float left = afterIcon ? LabelLeft + 90f : LabelLeft;
        // Rect places by the centre, so half the width is added to the left edge: after an icon, a
        // width of 188 gives -260 + 94 = -166.
        Text label = Label(row.Transform, Texts.Get(key), "body", "text", new Vector2(left + (width / 2f), 0f), new Vector2(width, 80f), TextAlignment.MiddleLeft);
        label.GameObject.Name = "Label";
        return label;
    }

    // An on/off row's icon, name and switch; the icon follows the switch (struck through when off).
    private static Toggle SwitchWithIcon(RectTransform row, string label, string icon, float labelWidth = 170f)
    {
        // The icon argument is a stem: "sound" needs the kit icons "sound-on" and "sound-off". The
        // on picture is shown until the handler reports a state.
        Image iconImage = Icon(row.Transform, Kit.Icon(icon + "-on"), Theme.Color("accent"), new Vector2(LabelLeft + 36f, 0f), 68f);
        RowLabel(row, label, labelWidth, afterIcon: true);
        // Builds the object's name from the same stem, "sound" giving "Sound Switch". The stem
        // must not be empty, as its first character is read.
        Toggle toggle = Switch(row, char.ToUpperInvariant(icon[0]) + icon[1..] + " Switch");
        SwitchIcon switchIcon = iconImage.GameObject.AddComponent<SwitchIcon>();
        switchIcon.image = iconImage;
        switchIcon.onSprite = Kit.Icon(icon + "-on");
        switchIcon.offSprite = Kit.Icon(icon + "-off");
        ToggleHandler handler = toggle.GameObject.AddComponent<ToggleHandler>();
        // ToggleHandler stands between the two: it sits on the switch, and its on and off events
        // choose the icon's sprite.
        handler.OnToggleIsOnAction.AddPersistentListener(switchIcon.ShowOn);
        handler.OnToggleIsOffAction.AddPersistentListener(switchIcon.ShowOff);
        return toggle;
    }

    // The track is the switch: a tap flips it; its knob slides and can be dragged.
    private static Toggle Switch(RectTransform row, string name)
    {
        // Centred at 280 and 148 wide, the switch spans 206 to 354, inside the row's right edge at
        // 380.
        RectTransform track = Rect(name, row.Transform, new Vector2((RowWidth / 2f) - 100f, 0f), new Vector2(148f, 88f));
        Image trackImage = Sliced(track.GameObject, "switch-track", Theme.Color("accent"));
        Toggle toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = trackImage;
        toggle.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        RectTransform knob = Rect("Knob", track.Transform, Vector2.Zero, new Vector2(86f, 86f));
        Image knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = Kit.Panel("switch-knob");
        knobImage.Color = Theme.Color("raisedSurface");
        ToggleController slider = track.GameObject.AddComponent<ToggleController>();
        // On and off share one sprite, so only the color and the knob's place tell the states
        // apart.
        slider.toggleOnBGImage = Kit.Panel("switch-track");
        slider.toggleOffBGImage = Kit.Panel("switch-track");
        slider.onColor = Theme.Color("accent");
        slider.offColor = Theme.Color("mutedText");
        slider.toggleBgImage = trackImage;
        slider.toggle = track;
        slider.handle = knob;
        slider.speed = 5f;
        slider.connectedToggle = toggle;
        // Gives the knob its own component pointing at the same controller, so a press that lands
        // on the knob and not on the track still reaches the switch.
        knob.GameObject.AddComponent<ToggleButton>().toggle = slider;
        return toggle;
    }

    // A volume bar between the name and the switch: a press or a drag sets it, its fill and knob show it, a
    // percentage beside it says it.
    private static (Slider Slider, Text Percent) VolumeSlider(RectTransform row)
    {
        RectTransform hit = Rect("Volume Slider", row.Transform, new Vector2(-22f, 0f), new Vector2(100f, 64f));
        Image catcher = hit.GameObject.AddComponent<Image>();
        // Fully transparent but still a raycast target: it widens the touch area to 64 units
        // around a track only 20 high. The visible parts ignore raycasts so that presses land
        // here.
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        RectTransform track = Rect("Track", hit.Transform, Vector2.Zero, new Vector2(100f, 20f));
        Sliced(track.GameObject, "progress-track", Theme.Color("mutedText").WithAlpha(0.35f)).RaycastTarget = false;
        RectTransform fill = RectTransform.Create("Fill", track.Transform);
        // Starts stretched over the whole track, in step with the "100%" text below, and the left
        // pivot keeps its start fixed.
        fill.SetAnchors(Vector2.Zero, new Vector2(1f, 1f));
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        Sliced(fill.GameObject, "progress-fill", Theme.Color("accent")).RaycastTarget = false;
        RectTransform knob = RectTransform.Create("Knob", fill.Transform);
        // Anchored to the middle of the fill's right end with no offset, the knob follows the fill
        // by itself: a fill 70 units wide puts it 70 units along the track.
        knob.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        knob.SizeDelta = new Vector2(48f, 48f);
        knob.AnchoredPosition = Vector2.Zero;
        Image knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = Kit.Panel("switch-knob");
        knobImage.Color = Theme.Color("raisedSurface");
        knobImage.RaycastTarget = false;
        Slider slider = hit.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Draggable = true;
        slider.TargetGraphic = catcher;
        slider.PressedColor = Color.White;
        slider.DisabledColor = Color.White;
        // Right-aligned in a box from 26 to 186, so the number ends 20 units before the switch
        // however many digits it has.
        Text percent = Label(row.Transform, "100%", "caption", "mutedText", new Vector2(106f, 0f), new Vector2(160f, 64f), TextAlignment.MiddleRight);
        percent.GameObject.Name = "Percent";
        return (slider, percent);
    }

    // A small rounded button holding a short text: a text size to pick, a step through the languages.
    private static Button ChipButton(RectTransform row, string name, string? text, Vector2 at, Vector2 size, string? icon = null)
    {
        // Text and icon are independent and both centred, so callers pass one and leave the other
        // null.
        RectTransform rect = Rect(name, row.Transform, at, size);
        Image face = Sliced(rect.GameObject, "button", Theme.Color("raisedSurface"));
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.88f, 0.88f, 0.88f);
        button.HighlightedColor = new Color(0.97f, 0.97f, 0.97f);
        ClickSound(rect.GameObject);
        if (icon is not null)
        {
            // The icon scales with the chip's height: 76 gives about 42 units.
            Icon(rect.Transform, Kit.Icon(icon), Theme.Color("accent"), new Vector2(0f, 2f), size.Y * 0.55f);
        }
        if (text is not null)
        {
            Label(rect.Transform, text, "caption", "accent", new Vector2(0f, 3f), size, TextAlignment.Center).Color = Theme.Color("accent");
        }
        return button;
    }

    /// <summary>
    /// The object is named after its displayed text, so that name changes with the language; keep
    /// the returned reference rather than searching by name.
    /// </summary>
    private static Button PillButton(Transform parent, string text, string? icon, string textRole, string faceRole, Vector2 at, Vector2 size)
    {
        RectTransform rect = Rect(text, parent, at, size);
        Image face = Sliced(rect.GameObject, "button", Theme.Color(faceRole));
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.88f, 0.88f, 0.88f);
        button.HighlightedColor = new Color(0.97f, 0.97f, 0.97f);
        ClickSound(rect.GameObject);
        // The face decides the ink: onAccent on an accent face, accent on any other. It replaces
        // the color that Label sets from textRole.
        Color ink = faceRole == "accent" ? Theme.Color("onAccent") : Theme.Color("accent");
        if (icon is null)
        {
            Label(rect.Transform, text, "button", textRole, new Vector2(0f, 6f), size, TextAlignment.Center).Color = ink;
            return button;
        }
        // With an icon the text gives way: on a 560-wide button the icon is centred at -200 and
        // the label spans -170 to 250.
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
        // The closer is added to the button's own object, so the button needs no reference to the
        // popup it sits in.
        button.OnClick.AddPersistentListener(rect.GameObject.AddComponent<PopUpCloser>().Close);
    }

    // Buttons click audibly with the interface's click sound, when the sound system has one.
    private static void ClickSound(GameObject button)
    {
        // The pattern fails on null, so without a sound system or a click sound the button gets no
        // sound component and still works. The sound is looked up once, while the button is built.
        if (Pravik.GetSystem<SoundSystem>()?.GetSoundData(null, SoundType.ButtonClick) is Sound click)
        {
            button.AddComponent<UiSoundComponent>().sound = click;
        }
    }

    /// <summary>
    /// Font size, color and font come from the theme by role name. Text ignores raycasts, so a
    /// press on a caption reaches the control under it.
    /// </summary>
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
        // A role without a font path keeps the font the Text component starts with.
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
        // Keeps pictures that aren't square from being stretched into the square box.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Sliced(GameObject owner, string sprite, Color color)
    {
        Image image = owner.AddComponent<Image>();
        image.Sprite = Kit.Panel(sprite);
        image.Type = ImageType.Sliced;
        // Scales the sliced borders from texels to canvas units, so corners keep their size
        // whatever the rectangle measures. Callers that want taps to pass turn RaycastTarget off
        // on the result.
        image.BorderScale = Kit.UnitsPerTexel;
        image.Color = color;
        return image;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        // Both anchors meet at the parent's centre, which makes SizeDelta the actual size and the
        // position an offset from that centre. All numbers passed by the callers depend on this.
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return rect;
    }
}
