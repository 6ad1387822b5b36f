/*
 * Each new grid puts the shine back at startPosition, since the previous win left it at
 * endPosition; a win then starts the routine that moves it across.
 */
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Routines;
using PravikGames.Framework.Events;

namespace PravikGames.Gameplay.Handlers;

/// <summary>Waits at its start during play and sweeps the shine across the finished picture on a win.</summary>
public sealed class PuzzleShineEffectHandler : Component
{
    public Transform? shineTransform;
    public Vector3 startPosition;
    public Vector3 endPosition;
    /// <summary>
    /// Length of the sweep in seconds, not counting the wait before it.
    /// </summary>
    public float shinyTime = 1f;

    private readonly EventSubscriptions subscriptions = new();

    protected override void OnCreate()
    {
        subscriptions.Add(Host, (Action<PuzzleGridCreationCompletedEvent>)OnGridCreated);
        subscriptions.Add(Host, (Action<GameWonEvent>)OnGameWon);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnGridCreated(PuzzleGridCreationCompletedEvent e)
    {
        if (shineTransform)
        {
            shineTransform!.Position = startPosition;
        }
    }

    private void OnGameWon(GameWonEvent e) => StartRoutine(ShineWithDelay());

    private IEnumerator ShineWithDelay()
    {
        // PuzzleStickerHandler waits the same 1.25 s after the same event, so the sweep starts as
        // the sticker appears; change both together.
        yield return new WaitSeconds(1.25f);
        if (shineTransform)
        {
            shineTransform!.MoveTo(endPosition, shinyTime);
        }
    }
}
