using Framefall.Engine.Rendering;

namespace PravikGames.Feedback;

/// <summary>One emoji picture and the type it stands for.</summary>
public struct EmojiDetail
{
    public Sprite? emojiSprite;
    public EmojiType type;

    public EmojiDetail(Sprite? emojiSprite, EmojiType type)
    {
        this.emojiSprite = emojiSprite;
        this.type = type;
    }
}
