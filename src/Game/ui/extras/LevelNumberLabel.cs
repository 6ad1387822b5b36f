using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework;
using PravikGames.UI.Look;

namespace PravikGames.UI.Extras;

/// <summary>Shows "Level N" for the current level each time its object becomes active, or "Picture N" while a picture from the album is played again.</summary>
public sealed class LevelNumberLabel : Component
{
    [Serialized] public Text? text;

    protected override void OnActivate()
    {
        if (text && Host.Scenes.FindFirstActive<PravikGames.Levels.LevelSystem>() is { IsReplay: true, CurrentLevel: { } replayed } system)
        {
            text!.Value = Texts.Format("album.picture", system.AllLevels!.Levels.IndexOf((PravikGames.Levels.BaseLevel)replayed));
            return;
        }
        if (text && Ports.Get<ILevelLoadRequests>() is { } levels)
        {
            text!.Value = Texts.Format("level.number", levels.LevelNumber);
        }
    }
}
