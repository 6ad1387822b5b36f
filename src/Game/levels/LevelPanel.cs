/*
 * Holds its LevelLoadedEvent subscription only between activation and deactivation, so a level
 * loaded while the panel is inactive leaves the text unchanged.
 */
using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.UI.Look;

namespace PravikGames.Levels;

/// <summary>Shows the player-facing level number each time a level has loaded.</summary>
public class LevelPanel : Component
{
    public Text? levelText;

    private readonly EventSubscriptions subscriptions = new();
    private LevelSystem? _levelSystem;

    /// <summary>
    /// Looked up at the first load event, then kept.
    /// </summary>
    private LevelSystem levelSystem => _levelSystem ??= Pravik.GetSystem<LevelSystem>()!;

    protected override void OnActivate() => subscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);

    protected override void OnDeactivate() => subscriptions.Clear();

    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent)
    {
        if (levelText != null)
        {
            // Not the list index, which loops: with five levels, winning index 4 returns to 2
            // while this number rises.
            levelText.Value = Texts.Format("level.number", levelSystem.HighestLevelNumber);
        }
    }
}
