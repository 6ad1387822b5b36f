using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Gameplay.History;
using PravikGames.Popups;
using PravikGames.Windows;

namespace PravikGames.UI.Extras;

/// <summary>
/// Reloads the current level; once the player has made moves it asks first ("Start this picture again?"). It takes
/// one tap per activation, so a double tap restarts once.
/// </summary>
public sealed class RestartButton : Component
{
    [Serialized] public bool canRestart = true;

    public void _RestartLevel()
    {
        if (!canRestart)
        {
            return;
        }
        if (Ask())
        {
            canRestart = false;
        }
    }

    /// <summary>Restarts at once when no move has been made and returns true; otherwise shows the question and returns false.</summary>
    public static bool Ask()
    {
        EngineHost host = EngineHost.Current;
        if ((host.Scenes.FindFirstActive<PuzzleMoveHistory>()?.Moves ?? 0) > 0
            && Pravik.GetSystem<PopUpSystem>()?.ForceGet<RestartConfirmPopUp>(null) is { } question)
        {
            question.Show(null, null);
            return false;
        }
        RestartNow();
        return true;
    }

    /// <summary>Reloads the level behind a curtain that says it is the same picture again.</summary>
    public static void RestartNow()
    {
        Pravik.GetSystem<WindowSystem>()?.ForceGet<LoadingWindow>(null)?.SayRestart();
        Ports.Ask<ILevelLoadRequests>("a restart")?.RestartLevel();
    }

    protected override void OnActivate() => canRestart = true;

    protected override void OnDeactivate() => canRestart = false;
}
