using System.Collections.Immutable;

namespace PravikGames.Currency;

/// <summary>Tables shared by the number helpers.</summary>
public static class ExtentionHelpers
{
    /// <summary>
    /// Suffixes of the powers of 1000: entry i belongs to 1000^(i + 1). Five named ones, then every two-letter
    /// pair, so even the largest doubles get a label. Immutable, because every run shares it.
    /// </summary>
    public static readonly ImmutableArray<string> CURRENCY_ABBREVATIONS = BuildAbbreviations();

    private static ImmutableArray<string> BuildAbbreviations()
    {
        ImmutableArray<string>.Builder names = ImmutableArray.CreateBuilder<string>(5 + 26 * 26);
        names.AddRange("k", "m", "b", "t", "q");
        for (char first = 'a'; first <= 'z'; first++)
        {
            for (char second = 'a'; second <= 'z'; second++)
            {
                names.Add(string.Concat(first, second));
            }
        }
        return names.MoveToImmutable();
    }
}
