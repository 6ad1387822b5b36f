namespace PravikGames.Framework.Save;

/// <summary>
/// Fits a stored value to the type a reader expects. The save file can be edited, so a value may not be of the
/// expected type; an int is widened to a double, anything else that does not fit is refused.
/// </summary>
internal static class SaveValueConversion
{
    public static bool TryFit(object value, Type target, out object fitted)
    {
        if (target.IsInstanceOfType(value))
        {
            fitted = value;
            return true;
        }
        if (value is int number && target == typeof(double))
        {
            fitted = (double)number;
            return true;
        }
        fitted = null!;
        return false;
    }
}
