using System.Runtime;

namespace Framefall;

/// <summary>
/// The runtime's record of the methods compiled while the game starts, kept in the state folder. A start that finds
/// the last one compiles those methods on other cores while the window is being created (which mostly waits on the
/// driver), so the main thread finds them ready. The record ends with the first frame; a missing or stale one only
/// means this start compiles as it goes.
/// </summary>
public static class StartupProfile
{
    /// <summary>The file's name in the state folder.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Plays back the last start's record, if there is one, and records this start's.</summary>
    public static void Begin(string stateFolder)
    {
        ProfileOptimization.SetProfileRoot(stateFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Ends the record and writes it; start-up is over.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
