using System.Globalization;

namespace PravikGames.Currency;

/// <summary>How the player's language writes amounts (a port): its separators and its words for thousands, millions and billions.</summary>
public interface INumberFormat
{
    /// <summary>The separators of the player's language.</summary>
    NumberFormatInfo Numbers { get; }

    /// <summary>The short word of 1000^<paramref name="power"/> (1 = thousands), or null to use the game's own suffix.</summary>
    string? Abbreviation(int power);
}
