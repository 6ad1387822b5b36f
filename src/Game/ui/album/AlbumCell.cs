using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using PravikGames.Levels.Album;
using PravikGames.UI.Look;

namespace PravikGames.UI.Album;

/// <summary>One place of the album grid: a collected sticker in colour with its stars, or a locked silhouette with its number.</summary>
public class AlbumCell : Component
{
    [Serialized] public Image? picture;
    [Serialized] public Image? lockIcon;
    [Serialized] public Text? number;
    [Serialized] public Image[] stars = [];
    [Serialized] public Button? button;
    [Serialized] public Color silhouetteColor = Color.White;
    [Serialized] public Color earnedColor = Color.White;
    [Serialized] public Color missedColor = Color.White;

    /// <summary>The entry shown, or null for an empty place on the last page.</summary>
    public AlbumEntry? Entry { get; private set; }

    /// <summary>Shows <paramref name="entry"/> with its sticker, or clears the place.</summary>
    public void Show(AlbumEntry? entry, int number, Sprite? sticker)
    {
        Entry = entry;
        GameObject.SetActive(entry is not null);
        if (entry is null)
        {
            return;
        }
        bool collected = entry.IsCollected;
        SetSticker(sticker);
        if (lockIcon is not null)
        {
            lockIcon.GameObject.SetActive(!collected);
        }
        if (this.number is not null)
        {
            this.number.Value = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            this.number.GameObject.SetActive(!collected);
        }
        int earned = entry.Result?.Stars ?? 0;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(collected);
            stars[i].Sprite = UiKit.Current.Icon(i < earned ? "star" : "star-outline");
            stars[i].Color = i < earned ? earnedColor : missedColor;
        }
    }

    /// <summary>Puts the sticker in: in colour once collected, its silhouette tinted before.</summary>
    public void SetSticker(Sprite? sticker)
    {
        if (picture is null)
        {
            return;
        }
        picture.Sprite = sticker;
        picture.GameObject.SetActive(sticker is not null);
        picture.Color = Entry?.IsCollected == true ? Color.White : silhouetteColor;
    }
}
