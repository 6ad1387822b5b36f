using Framefall.Engine;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Events;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace PravikGames.Gameplay.Input;

/// <summary>
/// Catches every pointer event on the screen, through an invisible full-screen graphic on its canvas, and
/// hands it to the input system: positions for press, release, click and drag end, movements for drags.
/// </summary>
public class InputCanvas : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float PlaneDistance = 100f;

    [NonSerialized]
    public InputSystem? inputSystem;

    private Canvas? _canvas;

    private Canvas canvas => _canvas ??= GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"'{Name}' has no canvas.");

    /// <summary>Connects the canvas to the input system and draws it through the UI camera.</summary>
    public void SetCanvasProperties(InputSystem inputSystem)
    {
        this.inputSystem = inputSystem;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.Camera = Pravik.GetSystem<CameraSystem>()?.UICamera;
        canvas.PlaneDistance = PlaneDistance;
    }

    // A canvas made after the input system's first frame (the game scene opens later) connects itself.
    protected override void OnStart()
    {
        if (inputSystem == null)
        {
            InputSystem? system = Pravik.GetSystem<InputSystem>();
            if (system != null)
            {
                SetCanvasProperties(system);
            }
        }
    }

    public void OnPointerClick(PointerEvent pointer) => inputSystem?.PointerClick(pointer.Position);

    public void OnBeginDrag(PointerEvent pointer) => inputSystem?.DragStart(pointer.Delta);

    public void OnDrag(PointerEvent pointer) => inputSystem?.DragExecuting(pointer.Delta);

    public void OnEndDrag(PointerEvent pointer) => inputSystem?.DragEnd(pointer.Position);

    public void OnPointerDown(PointerEvent pointer) => inputSystem?.PointerDown(pointer.Position);

    public void OnPointerUp(PointerEvent pointer) => inputSystem?.PointerUp(pointer.Position);
}
