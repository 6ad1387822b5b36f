using Framefall.Engine.Rendering;

namespace PravikGames.Feedback;

/// <summary>The emoji pictures by type.</summary>
public class EmojiSpriteData
{
    public List<EmojiDetail> emojiDetails = [];

    /// <summary>The picture of the first detail of <paramref name="emojiType"/>, or null.</summary>
    public Sprite? GetSprite(EmojiType emojiType)
    {
        foreach (EmojiDetail detail in emojiDetails)
        {
            if (detail.type == emojiType)
            {
                return detail.emojiSprite;
            }
        }
        return null;
    }
}
