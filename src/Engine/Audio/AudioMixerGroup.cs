namespace Framefall.Engine.Audio;

/// <summary>
/// A named output that sources send their sound to; its volume multiplies down the chain of parent groups
/// (a music group under a master group plays at music volume times master volume). Shared like any asset.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;
    private AudioMixerGroup? parent;

    /// <summary>A group with full volume, under <paramref name="parent"/> when one is given.</summary>
    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Parent = parent;
    }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group's own volume, clamped to 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A volume must be a number.") : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The group this one outputs into, or null for a top group; a loop of groups is refused.</summary>
    public AudioMixerGroup? Parent
    {
        get => parent;
        set
        {
            for (AudioMixerGroup? g = value; g is not null; g = g.parent)
            {
                if (ReferenceEquals(g, this))
                {
                    throw new ArgumentException($"Mixer group '{Name}' cannot output into itself or one of its children.", nameof(value));
                }
            }
            parent = value;
        }
    }

    /// <summary>This group's volume times that of every group above it.</summary>
    public float EffectiveVolume
    {
        get
        {
            float product = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.parent)
            {
                product *= g.volume;
            }
            return product;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
