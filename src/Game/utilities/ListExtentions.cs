using Framefall.Engine;
using Framefall.Engine.Randomness;

namespace PravikGames.Utilities;

/// <summary>Copying, pooling and random picks on lists.</summary>
public static class ListExtentions
{
    /// <summary>A new list with the same elements in the same order, sized to the source's count.</summary>
    public static List<T> Clone<T>(this List<T> list)
    {
        var copy = new List<T>(list.Count);
        copy.AddRange(list);
        return copy;
    }

    /// <summary>A new list holding each element's own clone.</summary>
    public static List<T> DeepClone<T>(this List<T> list)
        where T : ICloneable
    {
        var copy = new List<T>(list.Count);
        foreach (T item in list)
        {
            copy.Add((T)item.Clone());
        }
        return copy;
    }

    /// <summary>Returns every pooled element to the object pool at once, first to last, then empties the list.</summary>
    public static void DespawnCachedList<T>(this List<T> list)
        where T : Component
    {
        foreach (T item in list)
        {
            if (item)
            {
                item.Host.Pool.Despawn(item.GameObject);
            }
        }
        list.Clear();
    }

    /// <summary>An element at a uniformly drawn index.</summary>
    public static T GetRandom<T>(this List<T> list)
    {
        int index = 0;
        return list.GetRandom(ref index);
    }

    /// <summary>An element at a uniformly drawn index, which <paramref name="index"/> receives.</summary>
    public static T GetRandom<T>(this List<T> list, ref int index)
    {
        index = GlobalRandom.Range(0, list.Count);
        return list[index];
    }

    /// <summary>A uniformly drawn element among those whose index is not excluded.</summary>
    public static T GetRandom<T>(this List<T> list, ICollection<int> notIncludedIndexes)
    {
        int index = 0;
        return list.GetRandom(notIncludedIndexes, ref index);
    }

    /// <summary>A uniformly drawn element among those whose index is not excluded; <paramref name="index"/> receives its position in the list.</summary>
    public static T GetRandom<T>(this List<T> list, ICollection<int> notIncludedIndexes, ref int index)
    {
        var candidates = new List<int>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            if (!notIncludedIndexes.Contains(i))
            {
                candidates.Add(i);
            }
        }
        index = candidates[GlobalRandom.Range(0, candidates.Count)];
        return list[index];
    }
}
