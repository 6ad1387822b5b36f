using System.Collections;
using Framefall.Engine.Routines;

namespace PravikGames.Framework.Save;

// Moments: when the save data is written (periodically, on pause) and read again (on resume).
public sealed partial class SaveSystem
{
    /// <summary>Restarts the routine that saves and writes every <see cref="HIBRIT_SAVE_DURATION"/> seconds of game time.</summary>
    public void StartHibritSaveRoutine()
    {
        if (!hibritSave)
        {
            return;
        }
        StopRoutine(hibritSaveRoutine);
        hibritSaveRoutine = StartRoutine(HibritSave());
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            // The game may be stopped for good after a pause: it returns once the snapshot is on disk.
            SaveAll();
            Write(flushPreferences: true);
            WaitForWrites();
        }
        else
        {
            Read();
            LoadAll();
            StartHibritSaveRoutine();
        }
    }

    private IEnumerator HibritSave()
    {
        while (true)
        {
            yield return new WaitSeconds(HIBRIT_SAVE_DURATION);
            // Mid-play: the frame only encodes; the worker writes and flushes.
            SaveAll();
            Write(flushPreferences: true);
        }
    }
}
