namespace PravikGames.Framework.Save;

/// <summary>The two layouts of the save data on disk.</summary>
public enum SaveFormat
{
    Binary = 0,
    JSON = 1,
}
