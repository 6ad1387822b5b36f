using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Graphics;
using PravikGames.Levels.Album;
using PravikGames.UI.Look;

namespace PravikGames.UI.Album;

/// <summary>A collected sticker opened large over the album, with its stars, its best moves and a button to play it again.</summary>
public class AlbumStickerView : Component
{
    [Serialized] public Image? picture;
    [Serialized] public Text? title;
    [Serialized] public Text? best;
    [Serialized] public Image[] stars = [];
    [Serialized] public Color earnedColor = Color.White;
    [Serialized] public Color missedColor = Color.White;

    /// <summary>The entry open, or null while the view is closed.</summary>
    public AlbumEntry? Entry { get; private set; }

    public void Open(AlbumEntry entry, int number, Sprite? sticker)
    {
        Entry = entry;
        if (picture is not null)
        {
            picture.Sprite = sticker;
        }
        if (title is not null)
        {
            title.Value = Texts.Format("album.picture", number);
        }
        if (best is not null)
        {
            best.Value = entry.Result is { Moves: > 0 } result ? Texts.Format("album.best", result.Moves) : Texts.Get("album.bestUnknown");
        }
        int earned = entry.Result?.Stars ?? 0;
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Sprite = UiKit.Current.Icon(i < earned ? "star" : "star-outline");
            stars[i].Color = i < earned ? earnedColor : missedColor;
        }
        GameObject.SetActive(true);
    }

    public void Close()
    {
        Entry = null;
        GameObject.SetActive(false);
    }
}
