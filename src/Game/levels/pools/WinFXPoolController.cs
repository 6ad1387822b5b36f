using System.Numerics;
using Framefall.Engine.Effects;

namespace PravikGames.Levels.Pools;

/// <summary>The pool of the win's particle effect; a level unload returns every effect it spawned.</summary>
public class WinFXPoolController : BaseInGamePoolController<ParticleSystem>
{
    public ParticleSystem? winFXTemplate;

    /// <summary>Spawns the win effect at a world placement, or returns null when no template is set.</summary>
    public ParticleSystem? SetWinFx(Vector3 position, Quaternion rotation) => winFXTemplate != null ? Spawn(winFXTemplate, position, rotation) : null;
}
