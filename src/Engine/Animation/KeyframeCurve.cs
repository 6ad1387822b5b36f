namespace Framefall.Engine.Animation;

/// <summary>
/// A curve through keys sorted by time, cubic Hermite between neighbouring keys and flat outside them
/// (the first key's value before it, the last key's value after it). No keys evaluates to 0, one key to its value.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly List<Keyframe> keys = [];

    /// <summary>An empty curve.</summary>
    public KeyframeCurve()
    {
    }

    /// <summary>A curve through the given keys, in any order; two keys at the same time are refused.</summary>
    public KeyframeCurve(IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (Keyframe key in keys)
        {
            if (AddKey(key) < 0)
            {
                throw new ArgumentException($"Two keys share the time {key.Time}.", nameof(keys));
            }
        }
    }

    /// <summary>A curve through the given keys, in any order; two keys at the same time are refused.</summary>
    public KeyframeCurve(params Keyframe[] keys)
        : this((IEnumerable<Keyframe>)keys)
    {
    }

    /// <summary>The keys in ascending time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Inserts a key in time order and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be a finite number.");
        }
        int index = 0;
        while (index < keys.Count && keys[index].Time < key.Time)
        {
            index++;
        }
        if (index < keys.Count && keys[index].Time == key.Time)
        {
            return -1;
        }
        keys.Insert(index, key);
        return index;
    }

    /// <summary>Inserts a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int count = keys.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }
        int next = FirstKeyAfter(time);
        return Interpolate(keys[next - 1], keys[next], time);
    }

    /// <summary>
    /// A new curve with every key's time multiplied by <paramref name="timeScale"/> and value by <paramref name="valueScale"/>.
    /// Tangents are multiplied by valueScale / timeScale so the shape is kept, unless <paramref name="scaleTangents"/> is false.
    /// </summary>
    public KeyframeCurve CopyScaled(float timeScale, float valueScale, bool scaleTangents = true)
    {
        if (!(timeScale > 0f) || !float.IsFinite(timeScale))
        {
            throw new ArgumentOutOfRangeException(nameof(timeScale), timeScale, "The time scale must be a positive finite number.");
        }
        float tangentScale = scaleTangents ? valueScale / timeScale : 1f;
        var copy = new KeyframeCurve();
        foreach (Keyframe key in keys)
        {
            copy.keys.Add(new Keyframe(key.Time * timeScale, key.Value * valueScale, key.InTangent * tangentScale, key.OutTangent * tangentScale));
        }
        return copy;
    }

    // Index of the first key whose time is greater than time; the caller keeps time inside the key range.
    private int FirstKeyAfter(float time)
    {
        int low = 1;
        int high = keys.Count - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (keys[middle].Time > time)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }
        return low;
    }

    private static float Interpolate(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }
}
