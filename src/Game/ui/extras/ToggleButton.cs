using Framefall.Engine;
using Framefall.Engine.UI.Events;

namespace PravikGames.UI.Extras;

/// <summary>The drag area of a sliding switch: starting a drag on it slides the knob (and flips the switch it shows).</summary>
public sealed class ToggleButton : Component, IBeginDragHandler
{
    [Serialized] public ToggleController? toggle;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (toggle is null || toggle.switching)
        {
            return;
        }
        if (toggle.connectedToggle)
        {
            // The switch's change starts the slide, so the setting and the knob move together.
            toggle.connectedToggle!.IsOn = !toggle.connectedToggle.IsOn;
            return;
        }
        toggle.Switching();
    }

    protected override void OnStart() => toggle ??= Transform.Parent?.GameObject.GetComponent<ToggleController>();
}
