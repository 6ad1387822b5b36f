using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;

namespace PravikGames.Framework.Time;

/// <summary>Sets the game's time scale, optionally as a slow motion that ends after real seconds.</summary>
public sealed class TimeScaleSystem : BaseSystem<TimeScaleSystem>
{
    private Routine? slowRoutine;

    /// <summary>Sets the engine's time scale; a negative or NaN scale is refused with a warning.</summary>
    public void SetTimeScale(float timeScale)
    {
        if (float.IsNaN(timeScale) || timeScale < 0f)
        {
            Log.Warning($"Time scale {timeScale} refused: it must be zero or more.");
            return;
        }
        Host.Time.TimeScale = timeScale;
    }

    /// <summary>Slows time to <paramref name="slowScale"/> and restores it to 1 after <paramref name="delay"/> real seconds, replacing a running slow motion.</summary>
    public void SetSlower(float slowScale, float delay)
    {
        StopRoutine(slowRoutine);
        slowRoutine = null;
        SetTimeScale(slowScale);
        slowRoutine = StartRoutine(RestoreAfter(delay));
    }

    private IEnumerator RestoreAfter(float delay)
    {
        yield return new WaitRealSeconds(delay);
        SetTimeScale(1f);
        slowRoutine = null;
    }
}
