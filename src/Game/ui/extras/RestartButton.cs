using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.UI.Extras;

/// <summary>Reloads the current level; it takes one tap per activation, so a double tap restarts once.</summary>
public sealed class RestartButton : Component
{
    [Serialized] public bool canRestart = true;

    public void _RestartLevel()
    {
        if (!canRestart)
        {
            return;
        }
        canRestart = false;
        Ports.Ask<ILevelLoadRequests>("a restart")?.RestartLevel();
    }

    protected override void OnActivate() => canRestart = true;

    protected override void OnDeactivate() => canRestart = false;
}
