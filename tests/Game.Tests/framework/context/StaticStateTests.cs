using System.Reflection;
using Framefall.Engine;
using Framefall.Engine.Desktop.Hosting;
using PravikGames.Framework;

namespace Framefall.Game.Tests.Framework.Context;

/// <summary>
/// Everything one run of the game knows lives on its host, so that a new host is a clean game and tests run
/// side by side. A static field that keeps data of a run breaks both; these tests find any that appears.
/// </summary>
public sealed class StaticStateTests
{
    // The only statics allowed to change, each with the reason it is not data of a run.
    private static readonly HashSet<string> Allowed =
    [
        // The ambient host of a thread: the way static entry points find their run, not part of one.
        "Framefall.Engine.EngineHost.current",

        // Read-only caches of type metadata, filled the same way by every run and safe to share between threads.
        "PravikGames.Framework.Save.SavedFields.cache",
        "PravikGames.Framework.Save.Serialization.GameStateTypes.byName",

        // Read-only caches and tables of type metadata, the same for every run.
        "Framefall.Engine.ActiveComponents+TypeSlots.last",
        "Framefall.Engine.ComponentTypeInfo.Cache",
        "Framefall.Engine.Desktop.Input.KeyMap.ToEngine",
        "Framefall.Engine.Desktop.Text.Codepoints.<Latin1>k__BackingField",
        "Framefall.Engine.Platform.ApplicationPlatform.DefaultQualityLevelNames",

        // Encodings made once whose fallbacks nobody changes.
        "PravikGames.Framework.Save.Serialization.BinarySaveDataSerializer.StrictUtf8",
        "Framefall.Engine.Storage.AtomicFile.Utf8NoBom",

        // The log of code that runs outside every host (start-up, the command line).
        "Framefall.Engine.Log.Fallback",

        // Native state the process has only once: the GL context and its window, the native log level, the
        // sound library's error handler.
        "Framefall.Engine.Desktop.Graphics.GpuContext.<Generation>k__BackingField",
        "Framefall.Engine.Desktop.Graphics.GpuContext.<IsOpen>k__BackingField",
        "Framefall.Engine.Desktop.Graphics.GpuContext.ownerThread",
        "Framefall.Engine.Desktop.Windowing.DesktopWindow.<KeepNativeWindow>k__BackingField",
        "Framefall.Engine.Desktop.Windowing.DesktopWindow.nativeWindowKept",
        "Framefall.Engine.Desktop.Windowing.DesktopWindow.open",
        "Framefall.Engine.Desktop.RaylibTrace.level",
        "Framefall.Engine.Desktop.Audio.AlsaErrorSilencer.installed",
        "Framefall.Engine.Desktop.Windowing.DisplayCheck.usableDisplay",
        "Framefall.Engine.Desktop.Windowing.X11Probe.handlerInstalled",
        "Framefall.Engine.Desktop.Windowing.X11Probe.keptDisplay",
        // Whether the process's C library can trim its heap: a fact of the process, learnt once.
        "Framefall.Engine.Platform.NativeHeap.unavailable",
        // The mouse-button callback chained into the one native window, and what it heard since the last frame.
        "Framefall.Engine.Desktop.Input.MouseButtonHook.Pending",
        "Framefall.Engine.Desktop.Input.MouseButtonHook.pendingCount",
        "Framefall.Engine.Desktop.Input.MouseButtonHook.hookedWindow",
        "Framefall.Engine.Desktop.Input.MouseButtonHook.hookedSlot",
        "Framefall.Engine.Desktop.Input.MouseButtonHook.raylibCallback",
    ];

    [Fact]
    public void TheGameKeepsNoDataOfARunInStaticFields()
        => AssertNoneIn(typeof(GameContext).Assembly, typeof(Framefall.Program).Assembly);

    [Fact]
    public void TheEngineKeepsNoDataOfARunInStaticFields()
        => AssertNoneIn(typeof(EngineHost).Assembly, typeof(DesktopHost).Assembly);

    [Fact]
    public void TheScanFindsWritableAndMutableStaticsAndPassesFrozenOnes()
    {
        List<string> found = StaticFieldScan.PerRunFields(typeof(StaticStateTests).Assembly);

        Assert.Contains(found, f => f.EndsWith("Samples.counter", StringComparison.Ordinal));
        Assert.Contains(found, f => f.EndsWith("Samples.list", StringComparison.Ordinal));
        Assert.Contains(found, f => f.EndsWith("Samples.array", StringComparison.Ordinal));
        Assert.Contains(found, f => f.EndsWith("Samples.<Setting>k__BackingField", StringComparison.Ordinal));
        Assert.DoesNotContain(found, f => f.Contains("Samples.Fixed", StringComparison.Ordinal));
    }

    private static void AssertNoneIn(params Assembly[] assemblies)
    {
        List<string> found = [.. assemblies.SelectMany(StaticFieldScan.PerRunFields).Where(f => !Allowed.Contains(f)).Order(StringComparer.Ordinal)];
        Assert.True(found.Count == 0, "Static fields that can keep data of a run:\n" + string.Join('\n', found));
    }

    // Fields the scan must report or pass; never read.
#pragma warning disable IDE0044, IDE0051, CS0169, CS0414
    private static class Samples
    {
        private const int FixedConstant = 3;
        private static readonly int FixedNumber = 3;
        private static readonly string FixedText = "text";
        private static readonly System.Numerics.Vector3 FixedVector = new(1, 2, 3);
        private static readonly System.Collections.Frozen.FrozenSet<string> FixedSet = System.Collections.Frozen.FrozenSet<string>.Empty;
        private static readonly Func<int, int> FixedFunction = x => x + 1;
        private static int counter;
        private static readonly List<int> list = [];
        private static readonly int[] array = [];

        public static int Setting { get; set; }
    }
#pragma warning restore IDE0044, IDE0051, CS0169, CS0414
}
