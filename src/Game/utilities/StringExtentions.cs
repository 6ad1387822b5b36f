namespace PravikGames.Utilities;

/// <summary>Helpers for type names shown in object names and log lines.</summary>
public static class StringExtentions
{
    /// <summary>The text after the last '.', or the whole name when it holds none.</summary>
    public static string GetLastType(this string fullTypeName) => fullTypeName[(fullTypeName.LastIndexOf('.') + 1)..];
}
