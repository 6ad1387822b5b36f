namespace PravikGames.Publishing;

/// <summary>The remotely tunable values as JSON holds them; a value left out keeps its default.</summary>
public sealed class RemoteValuesFile
{
    public int? RateUsLevel { get; set; }
}
