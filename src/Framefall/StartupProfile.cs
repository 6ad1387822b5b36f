using System.Runtime;
using Framefall.Engine.Storage;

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

    /// <summary>
    /// Plays back the last start's record, if there is one, and records this start's. The runtime opens the file
    /// itself, so it is judged first: a link, a FIFO or a device there is left alone and this start records
    /// nothing (the runtime would write through the link or wait on the FIFO for ever), and a record far larger
    /// than any start writes is removed. Returns the warning for the player, or null.
    /// </summary>
    public static string? Begin(string stateFolder)
    {
        string path = Path.Combine(stateFolder, FileName);
        if (RegularFile.SpecialKind(path) is string kind)
        {
            return $"{path} is {kind}, not a regular file; it is left alone and this start records no start-up profile.";
        }
        string? warning = null;
        if (File.Exists(path) && new FileInfo(path).Length > FileLimits.StartupProfile)
        {
            File.Delete(path);
            warning = $"{path} was larger than {FileLimits.StartupProfile} bytes and was removed; this start records a new one.";
        }
        ProfileOptimization.SetProfileRoot(stateFolder);
        ProfileOptimization.StartProfile(FileName);
        return warning;
    }

    /// <summary>Ends the record and writes it; start-up is over.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
