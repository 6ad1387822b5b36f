using PravikGames.Framework;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework.Registry;

/// <summary>A system that writes each lifecycle call into <see cref="Journal"/>, tagged with its label.</summary>
public sealed class ProbeSystem : BaseSystem<ProbeSystem>
{
    // Only the registry tests read it, and the tests of one class run one after another.
    public static readonly List<string> Journal = [];

    [SavedAs("Pravik.Probe.Count")]
    public int count;

    [SavedAs("Pravik.Probe.Rate")]
    private double rate = 0.5;

    public string Label { get; set; } = "probe";

    public double Rate => rate;

    public override void SetDefaults()
    {
        Journal.Add(Label + ":SetDefaults");
        count = 5;
    }

    public override void PostLoad() => Journal.Add(Label + ":PostLoad");

    public override void Initialize() => Journal.Add(Label + ":Initialize");

    public override void DeInitialize() => Journal.Add(Label + ":DeInitialize");

    public override void PreSave() => Journal.Add(Label + ":PreSave");
}
