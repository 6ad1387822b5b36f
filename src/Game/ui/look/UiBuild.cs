using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace PravikGames.UI.Look;

/// <summary>
/// The pieces every screen is made of, in the theme's look: canvases, rounded panels with their soft shadow,
/// texts in the type scale, and buttons that answer hover and press. Sizes are canvas units of the 1080 × 1920
/// reference.
/// </summary>
public static class UiBuild
{
    /// <summary>The layer every interface object is on: only the interface camera sees it.</summary>
    public const int Layer = 5;

    private static UiTheme Theme => UiTheme.Current;

    private static UiKit Kit => UiKit.Current;

    /// <summary>A root object with a canvas drawn over the board at <paramref name="sortingOrder"/>, its scaler and group.</summary>
    public static GameObject Canvas(GameObject root, int sortingOrder)
    {
        root.Layer = Layer;
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>A UI object under <paramref name="parent"/> anchored at one point, its pivot there too, offset by <paramref name="position"/>.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A UI object that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A flat colour over the whole of <paramref name="parent"/>.</summary>
    public static Image Backdrop(Transform parent, Color color, bool catchesPointer)
    {
        Image image = Fill("Backdrop", parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A rounded panel in <paramref name="color"/> with the theme's soft shadow under it.</summary>
    public static Image Panel(RectTransform rect, Color color, string sprite = "panel", bool shadow = true)
    {
        if (shadow)
        {
            Shadow(rect);
        }
        Image face = rect.GameObject.AddComponent<Image>();
        face.Sprite = Kit.Panel(sprite);
        face.Type = ImageType.Sliced;
        face.BorderScale = UiKit.BorderScale;
        face.Color = color;
        face.RaycastTarget = false;
        return face;
    }

    /// <summary>A text in a step of the type scale (title, heading, button, body, caption).</summary>
    public static Text Label(RectTransform rect, string value, string step, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = Theme.Size(step);
        text.Font = rect.Host.Ui.FontAt(Theme.FontPath(step));
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A white icon tinted <paramref name="color"/>, kept square inside its rectangle.</summary>
    public static Image Icon(RectTransform rect, string name, Color color)
    {
        Image icon = rect.GameObject.AddComponent<Image>();
        icon.Sprite = Kit.Icon(name);
        icon.PreserveAspect = true;
        icon.Color = color;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A wide accent button with a label and an optional icon before it.</summary>
    public static Button WideButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, string? icon)
    {
        RectTransform rect = Place(name, parent, anchor, position, size);
        Button button = ButtonFace(rect, "button", Theme.Accent, Theme.AccentHover, Theme.AccentPressed);
        float labelLeft = 0f;
        if (icon is not null)
        {
            Icon(Place("Icon", rect.Transform, new Vector2(0.5f), new Vector2(-size.X * 0.5f + 90f, 6f), new Vector2(76f)), icon, Theme.OnAccent);
            labelLeft = 50f;
        }
        RectTransform text = Place("Label", rect.Transform, new Vector2(0.5f), new Vector2(labelLeft, 6f), new Vector2(size.X - 2f * labelLeft - 60f, size.Y));
        Label(text, label, "button", Theme.OnAccent);
        return button;
    }

    /// <summary>A wide button on the page's surface with an accent label and icon, for the choices beside the main one.</summary>
    public static Button SecondaryButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, string? icon)
    {
        RectTransform rect = Place(name, parent, anchor, position, size);
        Button button = ButtonFace(rect, "button", Theme.Background, Theme.Surface, Theme.Surface);
        float labelLeft = 0f;
        if (icon is not null)
        {
            Icon(Place("Icon", rect.Transform, new Vector2(0.5f), new Vector2(-size.X * 0.5f + 90f, 6f), new Vector2(70f)), icon, Theme.Accent);
            labelLeft = 50f;
        }
        RectTransform text = Place("Label", rect.Transform, new Vector2(0.5f), new Vector2(labelLeft, 6f), new Vector2(size.X - 2f * labelLeft - 60f, size.Y));
        Label(text, label, "button", Theme.Text);
        return button;
    }

    /// <summary>A round button on a raised surface with an icon in the accent colour.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string icon)
    {
        RectTransform rect = Place(name, parent, anchor, position, new Vector2(size));
        Button button = ButtonFace(rect, "button-round", Theme.RaisedSurface, Theme.Surface, Theme.Background);
        Icon(Place("Icon", rect.Transform, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(size * 0.5f)), icon, Theme.Accent);
        return button;
    }

    // The face catches the pointer; the look follows hover and press; the engine's tint is left white.
    private static Button ButtonFace(RectTransform rect, string sprite, Color normal, Color hover, Color pressed)
    {
        Shadow(rect);
        Image face = rect.GameObject.AddComponent<Image>();
        face.Sprite = Kit.Panel(sprite);
        face.Type = ImageType.Sliced;
        face.BorderScale = UiKit.BorderScale;
        face.Color = normal;
        Button button = rect.GameObject.AddComponent<Button>();
        button.PressedColor = Color.White;
        button.HighlightedColor = Color.White;
        button.DisabledColor = Color.White;
        ButtonLook look = rect.GameObject.AddComponent<ButtonLook>();
        look.button = button;
        look.face = face;
        look.normalColor = normal;
        look.hoverColor = hover;
        look.pressedColor = pressed;
        look.pressScale = Theme.PressScale;
        look.pressSeconds = Theme.PressSeconds;
        return button;
    }

    // The soft shadow is a sibling drawn first: a child of the shape's parent placed over the shape, grown by
    // the sprite's soft edge and offset downwards.
    private static void Shadow(RectTransform shape)
    {
        Transform? parent = shape.Transform.Parent;
        if (parent is null)
        {
            return;
        }
        RectTransform rect = RectTransform.Create(shape.GameObject.Name + " Shadow", parent);
        rect.SetAnchors(shape.AnchorMin, shape.AnchorMax);
        rect.Pivot = shape.Pivot;
        // The blurred sprite's soft edge is 32 units wide at the reference scale.
        const float grow = 32f;
        rect.SizeDelta = shape.SizeDelta + new Vector2(2f * grow);
        rect.AnchoredPosition = shape.AnchoredPosition + Theme.ShadowOffset + new Vector2((shape.Pivot.X - 0.5f) * 2f * grow, (shape.Pivot.Y - 0.5f) * 2f * grow);
        rect.Transform.SetSiblingIndex(shape.Transform.GetSiblingIndex());
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Kit.Panel("shadow");
        image.Type = ImageType.Sliced;
        image.BorderScale = UiKit.BorderScale;
        image.Color = Theme.ShadowColor;
        image.RaycastTarget = false;
    }

    /// <summary>A graphic of <paramref name="size"/> whose centre sits at <paramref name="position"/> from an anchor point of its parent.</summary>
    public static T PlaceCentred<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Graphic, new()
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A text of the theme's colour <paramref name="color"/> that lets clicks through.</summary>
    public static Text CentredLabel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, string color)
    {
        Text text = PlaceCentred<Text>(name, parent, anchor, position, size);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Theme.Color(color);
        text.RaycastTarget = false;
        return text;
    }
}
