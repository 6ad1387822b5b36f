namespace PravikGames.Windows.MainUISystem;

/// <summary>Shows the toasts other code asks for in the toast window, making and showing the window on first use.</summary>
public sealed class WindowToastPresenter : PravikGames.UI.IToastPresenter
{
    public void ShowToast(string message)
    {
        ToastMessageWindow? toast = PravikGames.Framework.Pravik.GetSystem<WindowSystem>()?.ForceGet<ToastMessageWindow>(null);
        toast.Show(null, null);
        toast?.ShowPanel(message);
    }
}
