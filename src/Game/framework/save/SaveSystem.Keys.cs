using Framefall.Engine;
using PravikGames.Framework.Save.Serialization;

namespace PravikGames.Framework.Save;

// Key access: the save data read and written by key.
public sealed partial class SaveSystem
{
    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any previous value.</summary>
    public void Set<T>(string key, T value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Key is null or empty");
            return;
        }
        if (value is null)
        {
            Log.Warning("Value is null");
            return;
        }
        // Refused here rather than at the next write, where one bad value would stop every save.
        if (!SaveValues.IsSaveable(value))
        {
            Log.Warning($"Value of '{key}' cannot be saved: {value.GetType().FullName}");
            return;
        }
        EnsureData()[key] = value;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> only when the key is absent.</summary>
    public void SetDefault<T>(string key, T value)
    {
        if (!string.IsNullOrEmpty(key) && EnsureData().ContainsKey(key))
        {
            return;
        }
        Set(key, value);
    }

    /// <summary>The value stored under <paramref name="key"/> as a <typeparamref name="T"/>, or <paramref name="defaultValue"/>.</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Key is null or empty. Returning default value for requested type.");
            return defaultValue;
        }
        if (!EnsureData().TryGetValue(key, out object? stored))
        {
            return defaultValue;
        }
        if (SaveValueConversion.TryFit(stored, typeof(T), out object fitted))
        {
            return (T)fitted;
        }
        Log.Warning($"'{key}' holds a {stored.GetType().Name}, not a {typeof(T).Name}. Returning default value for requested type.");
        return defaultValue;
    }


    // Outside code may read or write keys before any system asked for defaults; the file is read first,
    // so that the next write does not replace it with only those keys.
    private SaveData EnsureData()
    {
        if (saveData is null)
        {
            Read();
        }
        return saveData!;
    }
}
