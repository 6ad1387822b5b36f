/*
 * Holds a sound source's distance-fade values in public fields, with read-only properties that
 * read them on each access, so a later field change shows through at once.
 */
using Framefall.Engine.Animation;
using Framefall.Engine.Audio;

namespace PravikGames.Audio;

/// <summary>How a sound component's source fades with distance.</summary>
public class ThreeDSoundSettings
{
    public float dopplerLevel = 1f;
    public float spread;
    public AudioRollOff volumeRolloff = AudioRollOff.Custom;
    public float distanceMin = 1f;
    public float distanceMax = 500f;
    /// <summary>
    /// Falls from 1 at 0 to 0 at 1, with zero tangents levelling both ends.
    /// </summary>
    public KeyframeCurve distanceCurve = new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));

    public float DopplerLevel => dopplerLevel;

    public float Spread => spread;

    public AudioRollOff VolumeRolloff => volumeRolloff;

    public float DistanceMin => distanceMin;

    public float DistanceMax => distanceMax;

    public KeyframeCurve DistanceCurve => distanceCurve;
}
