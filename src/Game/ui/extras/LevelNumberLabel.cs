using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework;
using PravikGames.UI.Look;

namespace PravikGames.UI.Extras;

/// <summary>Shows "Level N" for the current level each time its object becomes active.</summary>
public sealed class LevelNumberLabel : Component
{
    [Serialized] public Text? text;

    protected override void OnActivate()
    {
        if (text && Ports.Get<ILevelLoadRequests>() is { } levels)
        {
            text!.Value = Texts.Format("level.number", levels.LevelNumber);
        }
    }
}
