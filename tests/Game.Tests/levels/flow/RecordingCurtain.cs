using System.Collections;
using Framefall.Engine;
using PravikGames.Framework.Scenes;

namespace Framefall.Game.Tests.Levels.Flow;

/// <summary>A curtain that takes a number of frames to appear and to disappear, writing each moment to a journal.</summary>
public sealed class RecordingCurtain : Component, ILoadingCurtainSource, ILoadingCurtain
{
    public const int Frames = 5;

    public List<string> Journal { get; set; } = [];

    public bool IsVisible { get; private set; }

    /// <summary>Called the moment the curtain is fully visible.</summary>
    public Action? Visible { get; set; }

    public ILoadingCurtain? GetLoadingCurtain() => this;

    public IEnumerator Appear()
    {
        Journal.Add("curtain appearing");
        for (int i = 0; i < Frames; i++)
        {
            yield return null;
        }
        IsVisible = true;
        Journal.Add("curtain visible");
        Visible?.Invoke();
    }

    public IEnumerator Disappear()
    {
        Journal.Add("curtain disappearing");
        for (int i = 0; i < Frames; i++)
        {
            yield return null;
        }
        IsVisible = false;
        Journal.Add("curtain hidden");
    }
}
