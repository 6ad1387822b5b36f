using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using PravikGames.Framework.Events;
using PravikGames.UI;
using PravikGames.UI.Look;

namespace PravikGames.Framework.Save;

// Moments: when the save data is written (a win, a level's start, a spend, periodically, on pause) and read
// again (on resume), and what the player is told when a write fails.
public sealed partial class SaveSystem
{
    /// <summary>The text key of the toast shown once while writes fail.</summary>
    public const string WriteFailedTextKey = "toast.saveFailed";

    // Set by a moment worth saving; the write is made once, late in the frame, when every handler of the
    // moment (the level counters, the balance) has changed what it changes.
    private bool writeRequested;

    // Set once the player was told that saving fails; cleared when a write succeeds again.
    private bool writeFailureShown;

    /// <summary>True while the last write of the save file failed: a resume then keeps what is in memory.</summary>
    public bool LastWriteFailed => writer?.LastWriteFailed ?? false;

    /// <summary>Asks for the save data to be saved and written at the end of this frame (encoded there, written by the background worker).</summary>
    public void RequestWrite() => writeRequested = true;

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

    // Losing a win, a started level or spent coins to a crash would cost the player more than a write.
    private void SubscribeToSaveMoments()
    {
        Subscribe<GameWonEvent>(_ => RequestWrite());
        Subscribe<GamePlayingEvent>(_ => RequestWrite());
        Subscribe<CurrencySpentEvent>(_ => RequestWrite());
    }

    protected override void OnLateUpdate()
    {
        if (writeRequested)
        {
            writeRequested = false;
            // At most one snapshot in flight: were an earlier one still being written, this one would wait in the
            // worker's slot and the disk could lag two moments behind. Between a player's wins the earlier write
            // has long finished, so this waits for nothing.
            WaitForWrites();
            SaveAll();
            Write(flushPreferences: true);
        }
        TellAboutFailedWrites();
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
            WaitForWrites();
            if (LastWriteFailed)
            {
                // The file holds older data than memory: reading it now would undo what the failed write held.
                Log.Warning("The last save could not be written; the progress in memory is kept and the next save tries again.");
            }
            else
            {
                Read();
                LoadAll();
            }
            StartHibritSaveRoutine();
        }
    }

    private void TellAboutFailedWrites()
    {
        bool failing = LastWriteFailed;
        if (failing && !writeFailureShown)
        {
            writeFailureShown = true;
            Toasts.Show(Texts.Get(WriteFailedTextKey));
        }
        else if (!failing)
        {
            writeFailureShown = false;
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
