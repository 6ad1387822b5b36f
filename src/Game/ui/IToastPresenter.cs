namespace PravikGames.UI;

/// <summary>Shows a short message line to the player.</summary>
public interface IToastPresenter
{
    /// <summary>Shows <paramref name="message"/>, replacing a message still on screen.</summary>
    void ShowToast(string message);
}
