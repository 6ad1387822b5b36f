namespace Framefall.Engine.Audio;

/// <summary>Where sound is heard from: the backend places the device's ear at this object's transform.</summary>
[OnePerObject]
public sealed class AudioListener : Component
{
    /// <summary>Becomes a candidate for the host's listener.</summary>
    protected internal override void OnActivate() => Host.Audio.AddListener(this);

    /// <summary>Stops being a candidate.</summary>
    protected internal override void OnDeactivate() => Host.Audio.RemoveListener(this);
}
