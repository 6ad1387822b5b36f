using System.Collections.Immutable;

namespace PravikGames.UI.Languages;

/// <summary>
/// The language a first start takes from the system's locale: LC_ALL, then LC_MESSAGES, then LANG (as POSIX
/// looks them up), matched against the languages the game has by the whole tag (pt_BR → pt-BR), then by the language
/// alone (de_AT → de, pt → pt-BR); English when nothing matches.
/// </summary>
public static class LocaleChoice
{
    public static readonly ImmutableArray<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The code of <paramref name="available"/> that the locale asks for, read through <paramref name="environment"/>; <paramref name="fallback"/> when none.</summary>
    public static string Choose(IReadOnlyList<string> available, Func<string, string?> environment, string fallback)
    {
        foreach (string variable in Variables)
        {
            string? value = environment(variable);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            // "C" and "POSIX" name no language; the first variable that is set decides, as it does for other programs.
            return Match(available, value) ?? fallback;
        }
        return fallback;
    }

    private static string? Match(IReadOnlyList<string> available, string locale)
    {
        // de_DE.UTF-8@euro → de-DE
        string tag = locale.Split('.', '@')[0].Replace('_', '-');
        string language = tag.Split('-')[0];
        return available.FirstOrDefault(code => string.Equals(code, tag, StringComparison.OrdinalIgnoreCase))
            ?? available.FirstOrDefault(code => string.Equals(code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase));
    }
}
