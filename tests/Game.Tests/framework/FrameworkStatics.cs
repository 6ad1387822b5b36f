using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework;

/// <summary>Puts the game's process-wide state back to how a new run of the game finds it.</summary>
public static class FrameworkStatics
{
    public static void Reset()
    {
        EventManager.ClearAllHandlers();
        Pravik.ClearSystems();
        SingletonComponent<Pravik>.ResetStatics();
        SaveSystem.ClearSavables();
    }
}
