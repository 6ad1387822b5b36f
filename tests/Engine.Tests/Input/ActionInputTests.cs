/*
 * Drives a test host's simulated keys, pointer and pad and checks which InputAction comes out of
 * ActionInput. Presses are made first and take effect when test.Step runs a frame; the result is
 * then read from Actions.Fired or from handlers registered with Bind. A handler returns true to
 * take the action, which stops the round, or false to pass it on. xUnit creates a new instance for
 * each test case, so key state and bindings do not carry over from one case to the next.
 */
using Framefall.Engine.Input;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Input;

public sealed class ActionInputTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private ActionInput Actions => test.Host.Ui.Actions;

    /// <summary>
    /// Rows hold the key, whether Shift is held with it, and the expected action. Tab stands here
    /// twice because Shift turns NextFocus into PreviousFocus.
    /// </summary>
    public static TheoryData<Key, bool, InputAction> KeyTable => new()
    {
        { Key.Up, false, InputAction.Up },
        { Key.Down, false, InputAction.Down },
        { Key.Left, false, InputAction.Left },
        { Key.Right, false, InputAction.Right },
        { Key.Enter, false, InputAction.Confirm },
        { Key.Space, false, InputAction.Confirm },
        { Key.Escape, false, InputAction.Back },
        { Key.H, false, InputAction.Hint },
        { Key.Z, false, InputAction.Undo },
        { Key.Tab, false, InputAction.NextFocus },
        { Key.Tab, true, InputAction.PreviousFocus },
    };

    public static TheoryData<PadButton, InputAction> PadTable => new()
    {
        { PadButton.DPadUp, InputAction.Up },
        { PadButton.DPadDown, InputAction.Down },
        { PadButton.DPadLeft, InputAction.Left },
        { PadButton.DPadRight, InputAction.Right },
        { PadButton.A, InputAction.Confirm },
        { PadButton.B, InputAction.Back },
        { PadButton.Select, InputAction.Back },
        { PadButton.X, InputAction.Undo },
        { PadButton.Y, InputAction.Hint },
        { PadButton.Start, InputAction.Pause },
        { PadButton.LeftShoulder, InputAction.PreviousFocus },
        { PadButton.RightShoulder, InputAction.NextFocus },
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void EachKeySendsItsActionInTheFrameItGoesDown(Key key, bool shift, InputAction expected)
    {
        // Shift goes down before the key and in the same frame, so the key's action is chosen with
        // Shift already held.
        if (shift)
        {
            test.Host.Ui.Keys.Press(Key.Shift);
        }
        test.Host.Ui.Keys.Press(key);
        var taken = new List<InputAction>();
        // A handler is bound to each action there is, not just the expected one, so a wrong or
        // additional action also lands in the list and fails the comparison.
        foreach (InputAction action in Enum.GetValues<InputAction>())
        {
            Actions.Bind(this, action, () =>
            {
                taken.Add(action);
                return true;
            });
        }
        test.Step();
        test.Step();
        // Shift alone asks for nothing; the key's action comes once, though the key stays down.
        Assert.Equal([expected], taken);
    }

    /// <summary>
    /// Control is held in the same frame as Z, and Fired must hold Undo alone: Control adds no
    /// action of its own and does not suppress the key's.
    /// </summary>
    [Fact]
    public void ControlLeavesAKeysActionAsItIsSoControlZUndoes()
    {
        test.Host.Ui.Keys.Press(Key.Control);
        test.Host.Ui.Keys.Press(Key.Z);
        test.Step();
        Assert.Equal([InputAction.Undo], Actions.Fired);
    }

    [Theory]
    [MemberData(nameof(PadTable))]
    public void EachPadButtonSendsItsAction(PadButton button, InputAction expected)
    {
        var pad = new ScriptedPad();
        Actions.Pad = pad;
        pad.Press(button);
        test.Step();
        Assert.Equal([expected], Actions.Fired);
        // Fired covers only the latest frame, so a step without a new press leaves it empty.
        test.Step();
        Assert.Empty(Actions.Fired);
    }

    [Fact]
    public void TheHigherLayerThenTheLatestBindingIsAskedFirstAndTheFirstToTakeItEndsTheRound()
    {
        var asked = new List<string>();
        object board = new(), window = new(), popup = new(), bar = new();
        // The bindings are made out of order on purpose. popup and window share layer 100, and
        // popup is asked first because it was bound later; both decline. board on layer 10 takes
        // the action, so bar, bound without a layer and ranked below 10, is not asked in the first
        // round.
        Actions.Bind(window, InputAction.Confirm, () => Ask("window", takes: false), layer: 100);
        Actions.Bind(bar, InputAction.Confirm, () => Ask("bar", takes: true));
        Actions.Bind(board, InputAction.Confirm, () => Ask("board", takes: true), layer: 10);
        Actions.Bind(popup, InputAction.Confirm, () => Ask("popup", takes: false), layer: 100);

        Actions.Fire(InputAction.Confirm);
        test.Step();
        Assert.Equal(["popup", "window", "board"], asked);

        // An owner that goes removes all its bindings; the next in line answers.
        asked.Clear();
        Actions.Unbind(board);
        Actions.Fire(InputAction.Confirm);
        test.Step();
        Assert.Equal(["popup", "window", "bar"], asked);
        Assert.False(Actions.IsBound(board));

        // Records the name before answering, so handlers that decline show up in the order too.
        bool Ask(string who, bool takes)
        {
            asked.Add(who);
            return takes;
        }
    }

    [Fact]
    public void KeysAreInUseFromTheirFirstActionUntilTheNextPointerPress()
    {
        Assert.False(Actions.KeysInUse);
        test.Host.Ui.Keys.Press(Key.Down);
        test.Step();
        Assert.True(Actions.KeysInUse);
        // Moving the pointer is not enough to end key use; only the press further down does that.
        test.Host.Ui.Pointer.Move(new System.Numerics.Vector2(10f, 10f));
        test.Step();
        Assert.True(Actions.KeysInUse);
        test.Host.Ui.Pointer.Press(new System.Numerics.Vector2(10f, 10f));
        test.Step();
        Assert.False(Actions.KeysInUse);
    }
}
