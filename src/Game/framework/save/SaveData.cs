namespace PravikGames.Framework.Save;

/// <summary>The whole persistent state: save keys to values of the saveable types.</summary>
public sealed class SaveData : Dictionary<string, object>
{
    public SaveData()
        : base(StringComparer.Ordinal)
    {
    }
}
