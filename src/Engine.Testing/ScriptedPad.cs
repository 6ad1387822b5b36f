using Framefall.Engine.Input;

namespace Framefall.Engine.Testing;

/// <summary>A gamepad a test presses: each press is read once, at the next frame's input.</summary>
public sealed class ScriptedPad : IPadSource
{
    private readonly List<PadButton> waiting = [];

    /// <summary>Presses <paramref name="button"/> before the next frame.</summary>
    public void Press(PadButton button) => waiting.Add(button);

    /// <inheritdoc/>
    public void ReadPressed(List<PadButton> pressed)
    {
        pressed.AddRange(waiting);
        waiting.Clear();
    }
}
