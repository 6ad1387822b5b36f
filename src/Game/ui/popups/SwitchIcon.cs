using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Graphics;

namespace PravikGames.Popups;

/// <summary>An icon with an on and an off picture (a speaker and a struck-through speaker); a switch's handler picks one.</summary>
public class SwitchIcon : Component
{
    [Serialized] public Image? image;
    [Serialized] public Sprite? onSprite;
    [Serialized] public Sprite? offSprite;

    public void ShowOn() => Show(onSprite);

    public void ShowOff() => Show(offSprite);

    private void Show(Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
        }
    }
}
