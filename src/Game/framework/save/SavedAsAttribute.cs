namespace PravikGames.Framework.Save;

/// <summary>Marks a field as persisted under <see cref="Key"/>. Only fields are honoured.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class SavedAsAttribute : Attribute
{
    public SavedAsAttribute(string key) => Key = key;

    /// <summary>The save data key of the field, "Pravik." + area + "." + name.</summary>
    public string Key { get; }
}
