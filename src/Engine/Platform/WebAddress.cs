namespace Framefall.Engine.Platform;

/// <summary>Which web addresses the game may hand to the operating system.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address with a host and no whitespace or control characters
    /// (a valid address escapes those, and the parser would otherwise trim or accept them silently).
    /// </summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }
        return Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
