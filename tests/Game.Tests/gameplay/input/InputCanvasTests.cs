/*
 * Feeds pointer drags and taps through the UI and checks what the input system reports, in which
 * order and with which values. The subscribers turn the calls into text lines in one shared list,
 * so a test compares a whole gesture at once.
 */
using System.Numerics;
using Framefall.Engine.UI;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;

namespace Framefall.Game.Tests.Gameplay.Input;

public sealed class InputCanvasTests : IDisposable
{
    private readonly PlayBoard board;
    private readonly List<string> calls = [];

    public InputCanvasTests()
    {
        board = new PlayBoard(TestContent.Level);
        InputSystem input = Pravik.GetSystem<InputSystem>()!;
        input.OnDown.Subscribe(p => calls.Add($"down {p}"));
        input.OnUp.Subscribe(p => calls.Add($"up {p}"));
        input.OnTap.Subscribe(p => calls.Add($"tap {p}"));
        input.OnPanBegan.Subscribe(d => calls.Add($"pan began {d}"));
        input.OnPanExecuting.Subscribe(d => calls.Add($"pan {d}"));
        input.OnPanEnded.Subscribe(p => calls.Add($"pan ended {p}"));
        board.OpenGate();
    }

    public void Dispose()
    {
        board.Dispose();
    }

    /// <summary>
    /// Two steps over 200 pixels give movements of (0, 100) each. The first one both begins the pan
    /// and counts as a pan step, and the release is reported before the pan's end.
    /// </summary>
    [Fact]
    public void ADragAnywhereOnTheScreenReachesTheInputSystemWithPositionsAndMovements()
    {
        board.Host.Ui.Pointer.Drag(new Vector2(100f, 100f), new Vector2(100f, 300f), steps: 2);
        board.Step();

        // Whether the event system follows a drag with a click is its own affair; nothing listens to taps.
        Assert.Equal(
            ["down <100, 100>", "pan began <0, 100>", "pan <0, 100>", "pan <0, 100>", "up <100, 300>", "pan ended <100, 300>"],
            calls.Where(c => !c.StartsWith("tap", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The full list is compared, so a pan call during a tap would fail the test.
    /// </summary>
    [Fact]
    public void ATapIsAPressAReleaseAndAClick()
    {
        board.Host.Ui.Pointer.Tap(new Vector2(500f, 900f));
        board.Step();

        Assert.Equal(["down <500, 900>", "up <500, 900>", "tap <500, 900>"], calls);
    }
}
