using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Framework;

/// <summary>
/// The game's process-wide state in one place: test fixtures and benchmarks that start several runs in one
/// process put it back to how a new process finds it.
/// </summary>
internal static class FrameworkStatics
{
    internal static void Reset()
    {
        EventManager.ClearAllHandlers();
        Pravik.ClearSystems();
        SingletonComponent<Pravik>.ResetStatics();
        SaveSystem.ClearSavables();
    }
}
