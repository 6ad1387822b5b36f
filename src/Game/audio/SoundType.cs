namespace PravikGames.Audio;

/// <summary>The kinds of interface sound.</summary>
public enum SoundType
{
    None = 0,
    ButtonClick = 1,
    ToggleButtonEnabled = 2,
    ToggleButtonDisabled = 3,
    CurrencyUpdate = 4,
}
