using Framefall.Engine.Input;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Turns a stick's position into D-pad presses: a direction is pressed when the stick passes
/// <see cref="PressAt"/> along it and free again only once it falls back under <see cref="ReleaseAt"/>, so a stick
/// resting near the edge does not chatter. Stick y grows downwards, as pads report it.
/// </summary>
internal sealed class StickDirections
{
    /// <summary>How far along an axis (0..1) the stick must go to press.</summary>
    public const float PressAt = 0.6f;

    /// <summary>How far back it must come to press again.</summary>
    public const float ReleaseAt = 0.3f;

    private readonly bool[] held = new bool[4];

    /// <summary>Adds the directions newly pushed to <paramref name="pressed"/>.</summary>
    public void Read(float x, float y, List<PadButton> pressed)
    {
        Update(0, -y, PadButton.DPadUp, pressed);
        Update(1, y, PadButton.DPadDown, pressed);
        Update(2, -x, PadButton.DPadLeft, pressed);
        Update(3, x, PadButton.DPadRight, pressed);
    }

    private void Update(int index, float along, PadButton button, List<PadButton> pressed)
    {
        if (!held[index] && along >= PressAt)
        {
            held[index] = true;
            pressed.Add(button);
        }
        else if (held[index] && along < ReleaseAt)
        {
            held[index] = false;
        }
    }
}
