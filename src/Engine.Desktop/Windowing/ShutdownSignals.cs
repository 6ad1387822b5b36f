using System.Runtime.InteropServices;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>
/// Turns Ctrl+C (SIGINT), SIGTERM and SIGHUP (the terminal closed) into a request the loop answers like the close
/// button: pause, save, quit. A second signal while the first is still being answered ends the process at once,
/// so a stuck game can always be stopped. Made before the window, it also keeps a signal during start-up from
/// ending the runtime while raylib is still creating the window (which crashes the process): the start-up reads
/// <see cref="Requested"/> before and after the window is made and stops cleanly.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    /// <summary>Starts listening for the signals.</summary>
    public ShutdownSignals()
    {
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal));
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Requested => Volatile.Read(ref received) > 0;

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first signal is ours to answer; the default handling (termination) runs for any later one.
        context.Cancel = Interlocked.Increment(ref received) == 1;
    }
}
