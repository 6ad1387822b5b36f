using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.UI;

/// <summary>
/// Toasts asked for by code that holds no window: shown by the run's <see cref="IToastPresenter"/> port; while
/// none is registered, the message goes to the log.
/// </summary>
public static class Toasts
{
    /// <summary>The messages asked for in the current run, oldest first.</summary>
    public static IReadOnlyList<string> Shown => EngineHost.Current.GetContext<History>().Messages;

    /// <summary>Shows <paramref name="message"/> as a toast.</summary>
    public static void Show(string message)
    {
        EngineHost.Current.GetContext<History>().Messages.Add(message);
        if (Ports.Get<IToastPresenter>() is { } presenter)
        {
            presenter.ShowToast(message);
        }
        else
        {
            Log.Info($"Toast: {message}");
        }
    }

    private sealed class History
    {
        public List<string> Messages { get; } = [];
    }
}
