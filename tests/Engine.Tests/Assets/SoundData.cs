using System.Numerics;
using Framefall.Engine.Audio;

namespace Framefall.Engine.Tests.Assets;

/// <summary>A data asset shaped like the game's: public fields with read-only properties of the same name.</summary>
public sealed class SoundData
{
    public SoundKind type;
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.75f;
    public Vector3 offset;
    public List<int> steps = [];

    public SoundKind Type => type;

    public string Name => name;

    public float Volume => volume;
}
