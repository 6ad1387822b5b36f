using System.Numerics;
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Input;

namespace PravikGames.Gameplay.Swipe;

/// <summary>Pairs each press that passes the input gate with the next release and announces both as a swipe.</summary>
public class PuzzleSwipeHandler : Component
{
    private InputSystem? _inputSystem;
    private Vector2 startPosition;
    private Vector2 endPosition;
    private bool onDown;

    private InputSystem inputSystem => _inputSystem ??= Pravik.GetSystem<InputSystem>()
        ?? throw new InvalidOperationException("There is no input system.");

    public Vector2 StartPosition => startPosition;

    public Vector2 EndPosition => endPosition;

    public bool IsDown => onDown;

    protected override void OnStart()
    {
        inputSystem.OnDown.Subscribe(OnPointerDown);
        inputSystem.OnUp.Subscribe(OnPointerUp);
    }

    protected override void OnDestroyed()
    {
        if (_inputSystem != null)
        {
            _inputSystem.OnDown.Unsubscribe(OnPointerDown);
            _inputSystem.OnUp.Unsubscribe(OnPointerUp);
        }
    }

    public void OnPointerDown(Vector2 position)
    {
        EventManager.Send(PointerDownEvent.Create(position));
        onDown = true;
        startPosition = position;
    }

    // Every release becomes a swipe, whatever its length; one without its own press pairs with the last press.
    public void OnPointerUp(Vector2 position)
    {
        onDown = false;
        endPosition = position;
        EventManager.Send(SwipeOccuredEvent.Create(startPosition, position));
        EventManager.Send(PointerUpEvent.Create(position));
    }
}
