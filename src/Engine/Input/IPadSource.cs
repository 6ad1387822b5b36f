namespace Framefall.Engine.Input;

/// <summary>A gamepad as the action layer reads it: the desktop backend reads the real pad, tests a scripted one.</summary>
public interface IPadSource
{
    /// <summary>Adds to <paramref name="pressed"/> the buttons that went down since the last read, in order; called once a frame when input is routed.</summary>
    void ReadPressed(List<PadButton> pressed);
}
