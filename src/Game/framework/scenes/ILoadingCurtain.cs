using System.Collections;

namespace PravikGames.Framework.Scenes;

/// <summary>The curtain shown over a load; the window system's loading window plays it.</summary>
public interface ILoadingCurtain
{
    /// <summary>Makes the curtain appear with its default delay and duration; ends once it is fully visible.</summary>
    IEnumerator Appear();

    /// <summary>Makes the curtain disappear without deactivating it; ends once it is no longer visible.</summary>
    IEnumerator Disappear();
}
