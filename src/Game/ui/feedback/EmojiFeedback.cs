using Framefall.Engine;
using Framefall.Engine.UI.Graphics;

namespace PravikGames.Feedback;

/// <summary>A feedback popup of an emoji picture; a type without a picture shows an empty image.</summary>
public class EmojiFeedback : BaseFeedback
{
    [Serialized] public Image? image;
    [Serialized] public EmojiSpriteData? emojiSpriteData;
    [Serialized] public EmojiType emojiType;

    public EmojiFeedback SetEmojiType(EmojiType emojiType)
    {
        this.emojiType = emojiType;
        return this;
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        Log.Info(emojiType.ToString());
        if (image)
        {
            image!.Sprite = emojiSpriteData?.GetSprite(emojiType);
        }
    }
}
