using Framefall.Engine;

namespace PravikGames.Levels.Spawning;

/// <summary>Builds what a piece of data describes, and clears it again.</summary>
public abstract class GameInitializer<T> : Component
{
    public virtual void Initialize(T data)
    {
    }

    public virtual void Deinitialize()
    {
    }
}
