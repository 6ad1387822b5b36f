using Framefall.Engine.Input;
using Framefall.Engine.UI;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Feeds the window's pointer and keys into the engine's queues once a frame, before the engine steps. The
/// pointer is the left mouse button (a touch screen's first finger, see <see cref="RaylibPointer"/>); positions reach the
/// engine with y up, every press and release in the order the window got them (see <see cref="MouseButtonHook"/>).
/// While the window has no focus nothing is read, and whatever was held is released.
/// </summary>
internal sealed class DesktopInput
{
    private readonly PointerEdgeReader pointer = new();
    private readonly KeyEdgeReader keys = new(KeyMap.Watched);
    private readonly PointerButtonChange[] buttonChanges = new PointerButtonChange[MouseButtonHook.Capacity];
    private readonly List<PointerEdge> pointerEdges = [];
    private readonly List<KeyEdge> keyEdges = [];
    private readonly HashSet<KeyboardKey> pressedKeys = [];
    private readonly PointerInput pointerQueue;
    private readonly KeyInput keyInput;

    /// <summary>Feeds <paramref name="ui"/>'s pointer queue and key input.</summary>
    public DesktopInput(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        pointerQueue = ui.Pointer;
        keyInput = ui.Keys;
    }

    /// <summary>True when F11 went down since the last read: the backend switches full screen.</summary>
    public bool FullScreenRequested { get; private set; }

    /// <summary>True when F3 went down since the last read: a development run shows or hides its overlay.</summary>
    public bool OverlayRequested { get; private set; }

    /// <summary>True when F12 went down since the last read: the backend writes a screenshot.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Reads one frame of input; <paramref name="focused"/> false releases what is held and reads nothing.</summary>
    public void Read(bool focused, int windowHeight)
    {
        pointerEdges.Clear();
        keyEdges.Clear();
        int changes = MouseButtonHook.Drain(buttonChanges);
        if (focused)
        {
            pointer.Read(RaylibPointer.Sample(), buttonChanges.AsSpan(0, changes), windowHeight, pointerEdges);
            RaylibKeyboard.Read(keys, pressedKeys, keyEdges);
        }
        else
        {
            pointer.Cancel(pointerEdges);
            keys.Cancel(keyEdges);
        }
        Deliver(pointerEdges, keyEdges);
    }

    /// <summary>Hands pointer and key events to the engine (the same path the window's input takes).</summary>
    public void Deliver(IReadOnlyList<PointerEdge> pointerEvents, IReadOnlyList<KeyEdge> keyEvents)
    {
        FullScreenRequested = false;
        ScreenshotRequested = false;
        OverlayRequested = false;
        foreach (PointerEdge edge in pointerEvents)
        {
            switch (edge.Kind)
            {
                case PointerEdgeKind.Press:
                    pointerQueue.Press(edge.Position);
                    break;
                case PointerEdgeKind.Move:
                case PointerEdgeKind.Hover:
                    pointerQueue.Move(edge.Position);
                    break;
                default:
                    pointerQueue.Release(edge.Position);
                    break;
            }
        }
        foreach (KeyEdge edge in keyEvents)
        {
            if (!KeyMap.TryGet(edge.Key, out Key key))
            {
                continue;
            }
            if (edge.Pressed)
            {
                keyInput.Press(key);
                FullScreenRequested |= key == Key.F11;
                ScreenshotRequested |= key == Key.F12;
                OverlayRequested |= key == Key.F3;
            }
            else
            {
                keyInput.Release(key);
            }
        }
    }
}
