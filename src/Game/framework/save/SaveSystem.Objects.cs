/*
 * Copies fields between savable objects and the in-memory save data, matched by the keys
 * SavedFields gives for the object's runtime type. SaveDefaults, Load and Save first put the
 * object on the run's list, and LoadAll and SaveAll walk that list, so an object joins the
 * periodic, pause and resume passes once it was handed to one of the three. Missing or empty data
 * is read from disk on demand, but writing the file is left to a Write after SaveAll.
 */
using Framefall.Engine;

namespace PravikGames.Framework.Save;

// Object persistence: the persisted fields of every savable copied to and from the save data.
public sealed partial class SaveSystem
{
    /// <summary>Stores the current values of <paramref name="source"/>'s persisted fields for the keys that are absent.</summary>
    public void SaveDefaults<T>(T source)
        where T : ISavable
    {
        if (source is null)
        {
            Log.Warning("Saving defaults error: " + typeof(T).FullName!.ToUpperInvariant() + " is null.");
            return;
        }
        Remember(source);
        if (saveData is null || saveData.Count == 0)
        {
            Read();
        }
        foreach ((System.Reflection.FieldInfo field, string key) in SavedFields.Of(source.GetType()))
        {
            // A null field value is refused by Set with a warning, so its key stays absent.
            SetDefault(key, field.GetValue(source));
        }
    }

    /// <summary>Copies stored values into <paramref name="target"/>'s persisted fields, then calls its <see cref="ISavable.PostLoad"/>.</summary>
    public void Load<T>(T target)
        where T : ISavable
    {
        if (target is null)
        {
            Log.Warning($"Loading error: {typeof(T)} is null.");
            return;
        }
        Remember(target);
        // On a first run the fields keep their initial values and PostLoad is not called.
        if (isFirstRun)
        {
            return;
        }
        if (saveData is null || saveData.Count == 0)
        {
            if (!ReferenceEquals(target, this))
            {
                Log.Warning("Loading error: Save data is null, trying to read from disk.");
            }
            Read();
        }
        if (saveData!.Count == 0)
        {
            Log.Warning("Loading error: Save data is empty, nothing to load.");
            return;
        }
        foreach ((System.Reflection.FieldInfo field, string key) in SavedFields.Of(target.GetType()))
        {
            // A key the data lacks, such as that of a newly added field, leaves the field as it
            // is.
            if (!saveData.TryGetValue(key, out object? stored))
            {
                continue;
            }
            if (SaveValueConversion.TryFit(stored, field.FieldType, out object fitted))
            {
                field.SetValue(target, fitted);
            }
            else
            {
                Log.Warning($"Loading error: '{key}' holds a {stored.GetType().Name}, not a {field.FieldType.Name}; the field keeps its value.");
            }
        }
        target.PostLoad();
    }

    /// <summary>Calls <paramref name="source"/>'s <see cref="ISavable.PreSave"/>, then copies its persisted fields into the save data (no file is written).</summary>
    public void Save<T>(T source)
        where T : ISavable
    {
        if (source is null)
        {
            Log.Warning("Saving error: " + typeof(T).FullName!.ToUpperInvariant() + " is null.");
            return;
        }
        Remember(source);
        // Must run before the fields are read, so that values it updates are the ones stored.
        source.PreSave();
        foreach ((System.Reflection.FieldInfo field, string key) in SavedFields.Of(source.GetType()))
        {
            // Set turns down null, so a field that became null leaves the previously stored value
            // in place.
            Set<object>(key, field.GetValue(source)!);
        }
    }

    public void LoadAll()
    {
        List<ISavable> savables = RunSavables;
        // By index, because a PostLoad may hand over another savable and lengthen the list, which
        // would make a foreach throw.
        for (int i = 0; i < savables.Count; i++)
        {
            Load(savables[i]);
        }
    }

    public void SaveAll()
    {
        List<ISavable> savables = RunSavables;
        for (int i = 0; i < savables.Count; i++)
        {
            Save(savables[i]);
        }
    }


    /// <summary>
    /// Compares by reference, so two instances of one type are both kept; they share keys, and in
    /// SaveAll the later one's values win.
    /// </summary>
    private void Remember(ISavable savable)
    {
        List<ISavable> savables = RunSavables;
        foreach (ISavable known in savables)
        {
            if (ReferenceEquals(known, savable))
            {
                return;
            }
        }
        savables.Add(savable);
    }
}
