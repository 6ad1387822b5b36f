/*
 * Asks the registry for LaterSystem from one of three lifecycle hooks and keeps what it got. Each
 * hook passes its own name to ReachIf, which acts only when it equals ReachFrom, so a test sets
 * that before starting the run.
 */
using Framefall.Engine;
using PravikGames.Framework;

namespace Framefall.Game.Tests.Framework.Registry;

/// <summary>An early system that reaches <see cref="LaterSystem"/> from the hook named in <see cref="ReachFrom"/>.</summary>
[ExecutionOrder(-5)]
public sealed class DependentSystem : BaseSystem<DependentSystem>
{
    public static string ReachFrom { get; set; } = nameof(Initialize);

    public LaterSystem? Reached { get; private set; }

    public bool ReachedWasReady { get; private set; }

    public override void SetDefaults() => ReachIf(nameof(SetDefaults));

    public override void PostLoad() => ReachIf(nameof(PostLoad));

    public override void Initialize() => ReachIf(nameof(Initialize));

    private void ReachIf(string hook)
    {
        if (hook == ReachFrom)
        {
            Reached = Pravik.GetSystem<LaterSystem>();
            // Read at once, because LaterSystem may become ready later anyway and a check after
            // start-up could not tell the difference.
            ReachedWasReady = Reached!.IsReady;
        }
    }
}
