namespace PravikGames.Levels.Addressables;

/// <summary>Per run: the one handle holder of each asset type.</summary>
public sealed class AddressableHolders
{
    internal Dictionary<Type, object> ByType { get; } = [];
}
