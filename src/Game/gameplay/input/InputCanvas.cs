using Framefall.Engine;

namespace PravikGames.Gameplay.Input;

// Filled in once the canvas and pointer events are available.
public class InputCanvas : Component
{
    public InputSystem? inputSystem;

    public void SetCanvasProperties(InputSystem inputSystem) => this.inputSystem = inputSystem;
}
