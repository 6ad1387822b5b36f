namespace PravikGames.Framework.Save;

/// <summary>An object whose <see cref="SavedAsAttribute"/> fields the save system copies in and out.</summary>
public interface ISavable
{
    /// <summary>Called after the object's fields were loaded.</summary>
    void PostLoad();

    /// <summary>Asks the save system to load the object.</summary>
    void Load();

    /// <summary>Called just before the object's fields are read for saving.</summary>
    void PreSave();

    /// <summary>Asks the save system to save the object.</summary>
    void Save();
}
