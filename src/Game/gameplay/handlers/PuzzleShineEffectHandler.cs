using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using PravikGames.Framework.Events;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Waits at its start, hidden, during play and sweeps the shine across the finished picture on a win, hiding
/// it again at the end: no window is wide enough to put its resting place out of sight.
/// </summary>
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
            shineTransform.GameObject.SetActive(false);
        }
    }

    private void OnGameWon(GameWonEvent e) => StartRoutine(ShineWithDelay());

    private IEnumerator ShineWithDelay()
    {
        yield return new WaitSeconds(1.25f);
        if (shineTransform)
        {
            Transform shine = shineTransform!;
            shine.GameObject.SetActive(true);
            shine.MoveTo(endPosition, shinyTime).OnCompleted(() =>
            {
                if (shine)
                {
                    shine.GameObject.SetActive(false);
                }
            });
        }
    }
}
