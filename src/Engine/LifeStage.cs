namespace Framefall.Engine;

/// <summary>Where a component stands in its life; only the host moves it on.</summary>
public enum LifeStage
{
    /// <summary>Constructed; its creation hook has not run (its object has never been active in a scene).</summary>
    Constructed,
    /// <summary>The creation hook has run; the component is not active.</summary>
    Created,
    /// <summary>Active: its object is active in a loaded scene and the component is enabled.</summary>
    Enabled,
    /// <summary>Was active and has been deactivated.</summary>
    Disabled,
    /// <summary>Removed by the engine; it equals null from now on.</summary>
    Destroyed,
}
