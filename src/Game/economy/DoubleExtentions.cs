using System.Globalization;

namespace PravikGames.Currency;

/// <summary>Short labels for balances.</summary>
public static class DoubleExtentions
{
    // ln(1000): the integer part of ln(num) / this is the power of 1000 below num.
    private const double LogOfThousand = 6.907755278982137;

    /// <summary>The balance as a short label (999, 1.23k, 45.6m, 1000k) in the current culture's number format.</summary>
    public static string AbbrivateNum(this double num) => AbbrivateNum(num, NumberFormatInfo.CurrentInfo);

    /// <summary>
    /// The balance as a short label in <paramref name="format"/>: below 1000 the whole number with group separators,
    /// above it four characters of the two-decimal value of the largest power of 1000 and that power's suffix.
    /// The culture's own decimal separator is kept inside the number, and a separator left dangling at the cut is
    /// dropped whatever character it is (123k, never 123,k).
    /// </summary>
    public static string AbbrivateNum(this double num, NumberFormatInfo format) => AbbrivateNum(num, format, null);

    /// <summary>The balance as a short label in <paramref name="format"/>, with <paramref name="language"/>'s words for the powers it has.</summary>
    public static string AbbrivateNum(this double num, NumberFormatInfo format, INumberFormat? language)
    {
        ArgumentNullException.ThrowIfNull(format);
        if (!(num >= 1000) || double.IsInfinity(num))
        {
            // NaN and infinity have no power of 1000; the plain format names them.
            return num.ToString("N0", format);
        }
        int power = (int)(Math.Log(num) / LogOfThousand);
        double value = num / Math.Pow(1000, power);
        // The logarithm can round across an exact power either way; the value says which power it really is.
        if (value >= 1000)
        {
            power++;
            value = num / Math.Pow(1000, power);
        }
        else if (value < 1 && power > 1)
        {
            power--;
            value = num / Math.Pow(1000, power);
        }
        string digits = value.ToString("0.00", format);
        if (digits.Length > 4)
        {
            digits = digits[..4];
        }
        digits = TrimSeparator(digits, format.NumberDecimalSeparator);
        return string.Concat(digits, language?.Abbreviation(power) ?? ExtentionHelpers.CURRENCY_ABBREVATIONS[power - 1]);
    }

    private static string TrimSeparator(string digits, string separator)
    {
        digits = digits.Trim('.');
        if (separator.Length > 0 && separator != ".")
        {
            while (digits.EndsWith(separator, StringComparison.Ordinal))
            {
                digits = digits[..^separator.Length];
            }
            while (digits.StartsWith(separator, StringComparison.Ordinal))
            {
                digits = digits[separator.Length..];
            }
        }
        return digits;
    }
}
