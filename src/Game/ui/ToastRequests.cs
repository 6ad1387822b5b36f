using Framefall.Engine;

namespace PravikGames.UI;

/// <summary>
/// Toasts asked for by code that holds no window: the toast window answers by registering itself as
/// <see cref="Presenter"/> for its run; until one does, the message goes to the log.
/// </summary>
public static class ToastRequests
{
    /// <summary>Who shows toasts in the current run, or null.</summary>
    public static IToastPresenter? Presenter
    {
        get => EngineHost.Current.GetContext<Holder>().Presenter;
        set => EngineHost.Current.GetContext<Holder>().Presenter = value;
    }

    /// <summary>The messages shown in the current run, oldest first.</summary>
    public static IReadOnlyList<string> Shown => EngineHost.Current.GetContext<Holder>().Shown;

    /// <summary>Shows <paramref name="message"/> as a toast.</summary>
    public static void Show(string message)
    {
        Holder holder = EngineHost.Current.GetContext<Holder>();
        holder.Shown.Add(message);
        if (holder.Presenter is { } presenter)
        {
            presenter.ShowToast(message);
        }
        else
        {
            Log.Info($"Toast: {message}");
        }
    }

    private sealed class Holder
    {
        public IToastPresenter? Presenter { get; set; }

        public List<string> Shown { get; } = [];
    }
}
