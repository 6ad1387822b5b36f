using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.Levels;

/// <summary>Starts loading the current level once per activation.</summary>
public class PlayButton : Component
{
    private bool canEnter = true;

    /// <summary>False after one press, until the button is activated again.</summary>
    public bool CanEnter => canEnter;

    protected override void OnActivate() => canEnter = true;

    public void _StartFirstLevel()
    {
        if (!canEnter)
        {
            return;
        }
        canEnter = false;
        LevelSystem levelSystem = Pravik.GetSystem<LevelSystem>()!;
        levelSystem.SetLevel();
        if (levelSystem.CurrentLevel is null)
        {
            return;
        }
        levelSystem.SetLevelContoller();
        levelSystem.LoadLevel();
    }
}
