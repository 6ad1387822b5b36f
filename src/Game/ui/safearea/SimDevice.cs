namespace PravikGames.SafeAreaContents;

/// <summary>The device whose notch a development run simulates.</summary>
public enum SimDevice
{
    None = 0,
    iPhoneX = 1,
    iPhoneXsMax = 2,
    Pixel3XL_LSL = 3,
    Pixel3XL_LSR = 4,
}
