namespace PravikGames.Framework.Events;

/// <summary>Sets a new ceiling, in percent, for the opening loading bar.</summary>
public class SetGameOpenLoadingPercentageEvent : CustomEvent
{
    public int Percentage { get; set; }

    public static SetGameOpenLoadingPercentageEvent Create(int percenatge) => new() { Percentage = percenatge };
}
