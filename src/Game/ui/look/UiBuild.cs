using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace PravikGames.UI.Look;

/// <summary>Small helpers for laying out interface objects in code.</summary>
internal static class UiBuild
{
    /// <summary>A graphic of <paramref name="size"/> whose centre sits at <paramref name="position"/> from an anchor point of its parent.</summary>
    public static T Place<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Graphic, new()
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A text of the theme's colour <paramref name="color"/> that lets clicks through.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, string color)
    {
        Text text = Place<Text>(name, parent, anchor, position, size);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = EconomyLook.Current.Color(color);
        text.RaycastTarget = false;
        return text;
    }
}
