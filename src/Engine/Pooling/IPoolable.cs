namespace Framefall.Engine.Pooling;

/// <summary>A component of a pooled copy that wants to hear when the copy is taken from or returned to the pool.</summary>
public interface IPoolable
{
    /// <summary>Runs after the copy has been placed and activated by a spawn.</summary>
    void OnSpawned();

    /// <summary>Runs when the copy is returned, before it is deactivated.</summary>
    void OnDespawned();
}
