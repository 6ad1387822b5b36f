namespace PravikGames.Levels.Addressables;

/// <summary>An asset named by its address: a path relative to the content folder (or a registered template's path).</summary>
public sealed class AssetReference(string address)
{
    public string Address { get; } = address ?? string.Empty;

    public override string ToString() => Address;
}
