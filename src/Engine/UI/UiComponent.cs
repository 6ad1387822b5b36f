using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI;

/// <summary>A component of a UI object: it makes sure the object has a <see cref="RectTransform"/>.</summary>
public abstract class UiComponent : Component
{
    private RectTransform? rectTransform;

    /// <summary>The object's rect transform, added when the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.IsDestroyed)
            {
                rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }
            return rectTransform;
        }
    }

    /// <summary>Adds the rect transform as soon as the component is created.</summary>
    protected internal override void OnCreate() => _ = RectTransform;
}
