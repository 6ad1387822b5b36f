namespace PravikGames.Framework.Events;

/// <summary>Sent at the start of a lift-out (true) or of a fall-back (false).</summary>
public class PuzzlePieceTakeOutEvent : CustomEvent
{
    public bool IsTryingToTakeOut { get; set; }

    public static PuzzlePieceTakeOutEvent Create(bool isTryingToTakeOut)
        => new() { IsTryingToTakeOut = isTryingToTakeOut };
}
