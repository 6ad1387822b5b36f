/*
 * Opens real desktop hosts and checks the callback that builds their first scene. Open wires each
 * host to a temporary set of user folders and a capturing log sink, and passes the callback in as
 * the Prepare option. The callback leaves what it saw in captured locals, and the test reads them
 * as soon as Open returns, so Open must not return before the callback has finished.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using UiText = Framefall.Engine.UI.Graphics.Text;

namespace Framefall.Desktop.Tests.Hosting;

/// <summary>The first scene made on another thread while the window opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class PrepareTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink lines = new();

    [DisplayFact]
    public void TheFirstSceneIsMadeOnAnotherThreadWithTheContentsFontsAndDrawnInTheFirstFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? preparedOn = null;
        EngineHost? currentThere = null;
        UiText? label = null;

        using (DesktopHost host = Open(engine =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            currentThere = EngineHost.TryGetCurrent();
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            label = new GameObject("Label", canvas.Transform).AddComponent<UiText>();
            label.Font = engine.Ui.FontAt("fonts/Quicksand-Bold.ttf");
            label.Value = "Framefall";
        }))
        {
            Assert.NotEqual(mainThread, preparedOn);
            Assert.Same(host.Engine, currentThere);
            Assert.IsType<TrueTypeMetrics>(label!.Font);
            Assert.EndsWith("Quicksand-Bold.ttf", ((TrueTypeMetrics)label.Font).Name);
            // The engine must be current on the test's thread as well, not only on the one that
            // made the scene.
            Assert.Same(host.Engine, EngineHost.Current);

            host.RunFrame();

            Assert.Contains(host.Engine.Ui.DrawList, entry => entry.Text == "Framefall");
        }
        // Checked after the using block has disposed the host, so lines logged while it shuts down
        // count too.
        Assert.DoesNotContain(lines.Of(LogType.Warning), line => line.Contains("font", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(lines.Of(LogType.Error));
    }

    [DisplayFact]
    public void AFaultWhileMakingTheFirstSceneComesOutOfOpenAndLeavesNoWindow()
    {
        // Assert.Throws wants this exact type, so a fault that crossed threads wrapped in an
        // AggregateException would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => Open(_ => throw new InvalidOperationException("no first scene")));

        Assert.Equal("no first scene", error.Message);
        // Open gave back no host to dispose, so it must have closed the window and cleared the
        // current engine itself.
        Assert.False(GpuContext.IsOpen);
        Assert.Null(EngineHost.TryGetCurrent());
    }

    public void Dispose() => folder.Dispose();

    private DesktopHost Open(Action<EngineHost> prepare) => DesktopHost.Open(new DesktopHostOptions
    {
        Window = new WindowSettings { Title = "Framefall tests" },
        Folders = new UserFolders(folder.File("config"), folder.File("data"), folder.File("state")),
        LogToConsole = false,
        ListenForSignals = false,
        LogSinks = [lines],
        Prepare = prepare,
    });
}
