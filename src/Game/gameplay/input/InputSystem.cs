using System.Numerics;
using PravikGames.Framework;
using PravikGames.Framework.Events;

namespace PravikGames.Gameplay.Input;

/// <summary>
/// The gate of all board input. Nothing passes until a level's hand tutorial has finished appearing, and
/// nothing after a level is unloaded; the first press of each level is announced with <see cref="FirstInputEvent"/>.
/// Pointer events are passed on through six callback lists.
/// </summary>
public class InputSystem : BaseSystem<InputSystem>
{
    private InputCanvas? _inputCanvas;
    private bool isFirstInputGiven;
    private bool canGetInput;

    public InputCallbackList OnPanBegan { get; } = new();

    public InputCallbackList OnPanExecuting { get; } = new();

    public InputCallbackList OnPanEnded { get; } = new();

    public InputCallbackList OnTap { get; } = new();

    public InputCallbackList OnDown { get; } = new();

    public InputCallbackList OnUp { get; } = new();

    /// <summary>True while input passes the gate.</summary>
    public bool IsEnabled => canGetInput;

    private InputCanvas? inputCanvas => _inputCanvas != null ? _inputCanvas : _inputCanvas = Host.Scenes.FindFirstActive<InputCanvas>();

    public override void Initialize()
    {
        base.Initialize();
        Subscribe<LevelLoadedEvent>(OnLevelLoaded);
        Subscribe<LevelUnloadedEvent>(OnLevelUnloaded);
        Subscribe<TutorialAppearingCompletedEvent>(OnTutorialAppearingCompleted);
    }

    // The canvas usually lives in the game scene, which may open after this system's first frame;
    // then the canvas connects itself when it is created.
    protected override void OnStart()
    {
        base.OnStart();
        inputCanvas?.SetCanvasProperties(this);
    }

    public void PointerDown(Vector2 position)
    {
        if (!canGetInput)
        {
            return;
        }
        FirstInputCheck();
        OnDown.Raise(position);
    }

    public void PointerUp(Vector2 point)
    {
        if (canGetInput)
        {
            OnUp.Raise(point);
        }
    }

    public void PointerClick(Vector2 point)
    {
        if (canGetInput)
        {
            OnTap.Raise(point);
        }
    }

    public void DragStart(Vector2 delta)
    {
        if (canGetInput)
        {
            OnPanBegan.Raise(delta);
        }
    }

    public void DragExecuting(Vector2 delta)
    {
        if (canGetInput)
        {
            OnPanExecuting.Raise(delta);
        }
    }

    public void DragEnd(Vector2 position)
    {
        if (canGetInput)
        {
            OnPanEnded.Raise(position);
        }
    }

    public void FirstInputCheck()
    {
        if (!isFirstInputGiven)
        {
            EventManager.Send(FirstInputEvent.Create());
            isFirstInputGiven = true;
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent) => isFirstInputGiven = false;

    private void OnLevelUnloaded(LevelUnloadedEvent levelUnloadedEvent) => canGetInput = false;

    private void OnTutorialAppearingCompleted(TutorialAppearingCompletedEvent tutorialEvent) => canGetInput = true;
}
