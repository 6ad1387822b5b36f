/*
 * Turns a pointer click into a sound request to the sound system, or a logged warning when no
 * sound is assigned.
 */
using Framefall.Engine;
using Framefall.Engine.UI.Events;
using PravikGames.Framework;

namespace PravikGames.Audio;

/// <summary>Plays its interface sound when its control is clicked.</summary>
public class UiSoundComponent : Component, IPointerClickHandler
{
    [Serialized] public Sound? sound;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (sound is null)
        {
            Log.Warning("Sound has not been assigned to the " + GameObject.Name);
            return;
        }
        // If the lookup gives no sound system, the click passes silently.
        Pravik.GetSystem<SoundSystem>()?.PlayUI(sound, null, SoundType.None);
    }
}
