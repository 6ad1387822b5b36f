using Framefall.Engine;

namespace PravikGames.UI.Look;

/// <summary>
/// The one rule for a colour, size or text the look files lack: a warning that names the key (once per key), and
/// one visible stand-in (magenta for a colour, the body size for a size, the key itself for a text), so the gap
/// shows on screen and in the log.
/// </summary>
internal sealed class MissingLook
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Warns the first time <paramref name="key"/> of <paramref name="kind"/> is missing, then gives <paramref name="shown"/>.</summary>
    public T StandIn<T>(string kind, string key, T shown, string shownAs)
    {
        if (reported.Add(kind + ":" + key))
        {
            Log.Warning($"The look has no {kind} '{key}'; {shownAs} is shown instead.");
        }
        return shown;
    }
}
