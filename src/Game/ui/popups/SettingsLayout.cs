using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Layout;

namespace PravikGames.Popups;

/// <summary>
/// Lays the settings out for the screen: one column of rows on a tall screen, two side by side on a wide one (whose
/// canvas is only 1080 units tall), with the title and close button at the panel's top and the privacy button at its
/// foot. It follows the window when it turns from one to the other.
/// </summary>
public sealed class SettingsLayout : Component
{
    public const float ColumnWidth = 840f;
    public const float RowStep = 124f;
    public const float Head = 230f;
    public const float Foot = 190f;

    [Serialized] public RectTransform? panel;
    [Serialized] public RectTransform? shadow;
    [Serialized] public RectTransform? title;
    [Serialized] public RectTransform? close;
    [Serialized] public RectTransform? privacy;
    [Serialized] public List<RectTransform> rows = [];

    private bool? wide;

    /// <summary>True while the rows stand in two columns.</summary>
    public bool IsWide => wide == true;

    protected override void OnActivate() => Place();

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        bool isWide = Host.Platform.ScreenWidth > Host.Platform.ScreenHeight;
        if (wide == isWide || panel is null)
        {
            return;
        }
        wide = isWide;
        int columns = isWide ? 2 : 1;
        int perColumn = (rows.Count + columns - 1) / columns;
        var size = new Vector2(ColumnWidth * columns, Head + (perColumn * RowStep) + Foot - 60f);
        Vector2 grown = size - panel.SizeDelta;
        panel.SizeDelta = size;
        if (panel.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } contents)
        {
            contents.SizeDelta = size;
        }
        if (shadow is not null)
        {
            shadow.SizeDelta += grown;
        }
        float top = size.Y / 2f;
        for (int i = 0; i < rows.Count; i++)
        {
            int column = i / perColumn;
            float x = (column - ((columns - 1) / 2f)) * ColumnWidth;
            rows[i].AnchoredPosition = new Vector2(x, top - Head - ((i % perColumn) * RowStep));
        }
        if (title is not null)
        {
            title.AnchoredPosition = new Vector2(0f, top - 100f);
        }
        if (close is not null)
        {
            close.AnchoredPosition = new Vector2((size.X / 2f) - 80f, top - 80f);
        }
        if (privacy is not null)
        {
            privacy.AnchoredPosition = new Vector2(0f, -top + 90f);
        }
    }
}
