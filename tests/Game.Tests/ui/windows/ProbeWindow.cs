using System.Collections;
using Framefall.Engine;
using PravikGames.Windows;

namespace Framefall.Game.Tests.UI.Windows;

/// <summary>A window that writes its hooks into a shared journal and takes a set number of frames to appear.</summary>
public sealed class ProbeWindow : BaseWindow
{
    [Serialized] public int appearFrames = 1;

    public List<string> Journal { get; set; } = [];

    protected override void OnPreAppear() => Journal.Add($"{Name} pre-appear");

    protected override IEnumerator AppearProgress()
    {
        for (int i = 0; i < appearFrames; i++)
        {
            yield return null;
        }
        Journal.Add($"{Name} progressed");
    }

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        Journal.Add($"{Name} appeared");
    }

    protected override void OnPreDisappear() => Journal.Add($"{Name} pre-disappear");

    protected override void OnDisappearingComplete() => Journal.Add($"{Name} disappeared");
}
