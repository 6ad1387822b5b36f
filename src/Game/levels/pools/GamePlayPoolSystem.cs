using PravikGames.Framework.App;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Effects;
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Handlers;
using PravikGames.UI.Look;
using PravikGames.Framework;

namespace PravikGames.Levels.Pools;

/// <summary>Knows the active in-game pool controller of each class, so a level unload can empty them all.</summary>
public class GamePlayPoolSystem : BaseSystem<GamePlayPoolSystem>, IWinEffects
{
    private GameObject? winEffect;

    private readonly Dictionary<Type, IDespawnablePoolController> poolSystemDictionary = [];

    /// <summary>The number of registered controllers.</summary>
    public int Count => poolSystemDictionary.Count;

    /// <summary>Registers the controller under its class, unless one of that class is registered already.</summary>
    public void AddToPool(IDespawnablePoolController poolManagerInstance) => poolSystemDictionary.TryAdd(poolManagerInstance.GetType(), poolManagerInstance);

    /// <summary>Removes the registration of the controller's class, whichever instance it holds.</summary>
    public void RemoveFromPool(IDespawnablePoolController poolManagerInstance) => poolSystemDictionary.Remove(poolManagerInstance.GetType());

    public T? GetPoolManager<T>() where T : class, IDespawnablePoolController
        => poolSystemDictionary.TryGetValue(typeof(T), out IDespawnablePoolController? controller) ? (T)controller : null;

    /// <summary>Returns every object of every registered controller to the object pool.</summary>
    public void DespawnAll()
    {
        foreach (IDespawnablePoolController controller in poolSystemDictionary.Values)
        {
            controller.DespawnAll();
        }
    }

    /// <summary>A burst of confetti in the theme's accent and coin colours, taken from the pool and returned when it has fallen.</summary>
    public void PlayWinEffect(Vector3 position)
    {
        // With reduced motion there is no storm of confetti: the sticker's reveal carries the win.
        if (Motion.IsReduced)
        {
            return;
        }
        winEffect ??= CreateWinEffect();
        // Forward turned up towards the camera above the board, so the burst flies at the player and falls back.
        GameObject burst = Host.Pool.Spawn(winEffect, position + new Vector3(0f, 0.6f, 0f), Euler.ToQuaternion(new Vector3(-90f, 0f, 0f)));
        burst.GetComponent<ParticleSystem>()?.Play();
        Host.Pool.Despawn(burst, 2.5f);
    }

    private static GameObject CreateWinEffect()
    {
        GameObject template = GameObject.CreateTemplate("Win Effect");
        var particles = template.AddComponent<ParticleSystem>();
        UiTheme theme = UiTheme.Current;
        particles.BurstCount = 80;
        particles.StartSpeed = new FloatRange(3f, 6.5f);
        particles.StartLifetime = new FloatRange(1.2f, 2f);
        particles.StartSize = new FloatRange(0.08f, 0.16f);
        particles.StartColor = new ColorRange(theme.Accent, theme.Coin);
        particles.ConeAngle = 70f;
        particles.Gravity = new Vector3(0f, -6f, 0f);
        particles.PlayOnActivate = false;
        return template;
    }
}
