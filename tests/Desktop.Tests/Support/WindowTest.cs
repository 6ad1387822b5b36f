using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;

namespace Framefall.Desktop.Tests.Support;

/// <summary>Opens a small window for one test and closes it afterwards, with the test's log captured.</summary>
public abstract class WindowTest : IDisposable
{
    private DesktopWindow? window;

    /// <summary>Makes the log every building block under test writes to.</summary>
    protected WindowTest() => Log.AddSink(Lines);

    /// <summary>The log the building blocks write to.</summary>
    protected Logger Log { get; } = new();

    /// <summary>Every line of <see cref="Log"/>.</summary>
    protected CaptureLogSink Lines { get; } = new();

    /// <summary>The window, opened on first use.</summary>
    protected DesktopWindow Window => window ??= DesktopWindow.Open(new WindowSettings { Width = 320, Height = 480, Title = "Framefall tests" });

    /// <summary>Closes the window now (tests of what closing does).</summary>
    protected void CloseWindow()
    {
        window?.Dispose();
        window = null;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        CloseWindow();
        GC.SuppressFinalize(this);
    }
}
