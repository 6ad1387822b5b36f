using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Swipe;
using PravikGames.UI;
using PravikGames.UI.Look;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Says in words why a move was refused, the first time each kind of refusal happens in a run; after that
/// the piece's motion and sound say it alone, so a player who has understood is not nagged.
/// </summary>
public sealed class PuzzleRefusalToasts : Component
{
    private readonly EventSubscriptions subscriptions = new();
    private readonly HashSet<PuzzleRefusal> told = [];

    /// <summary>The text key that explains <paramref name="refusal"/>.</summary>
    public static string KeyOf(PuzzleRefusal refusal) => refusal switch
    {
        PuzzleRefusal.AlreadyHome => "refusal.alreadyHome",
        PuzzleRefusal.Blocked => "refusal.blocked",
        PuzzleRefusal.Edge => "refusal.edge",
        PuzzleRefusal.StandingTap => "refusal.standingTap",
        PuzzleRefusal.LiftBlocked => "refusal.liftBlocked",
        PuzzleRefusal.Seated => "refusal.seated",
        _ => throw new ArgumentOutOfRangeException(nameof(refusal), refusal, "No text explains this refusal."),
    };

    protected override void OnCreate() => subscriptions.Add<PuzzlePieceRefusedEvent>(Host, OnRefused);

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnRefused(PuzzlePieceRefusedEvent refused)
    {
        if (told.Add(refused.Refusal))
        {
            Toasts.Show(Texts.Get(KeyOf(refused.Refusal)));
        }
    }
}
