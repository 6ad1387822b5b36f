using System.Collections;

namespace PravikGames.Framework.Scenes;

/// <summary>The curtain contract every loader shares: which loading types raise and lower the curtain.</summary>
public static class CurtainSteps
{
    /// <summary>Raises the curtain for <see cref="LoadingType.InAndOut"/> and <see cref="LoadingType.InOnly"/> and waits until it is visible; otherwise ends at once.</summary>
    public static IEnumerator Appear(ILoadingCurtain? curtain, LoadingType loadingType)
    {
        if (curtain is not null && loadingType is LoadingType.InAndOut or LoadingType.InOnly)
        {
            yield return curtain.Appear();
        }
    }

    /// <summary>Lowers the curtain for <see cref="LoadingType.InAndOut"/> and <see cref="LoadingType.OutOnly"/> and waits until it is gone; otherwise ends at once.</summary>
    public static IEnumerator Disappear(ILoadingCurtain? curtain, LoadingType loadingType)
    {
        if (curtain is not null && loadingType is LoadingType.InAndOut or LoadingType.OutOnly)
        {
            yield return curtain.Disappear();
        }
    }
}
