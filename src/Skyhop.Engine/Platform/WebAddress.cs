namespace Skyhop.Engine;

/// <summary>
/// Checks addresses before they are handed to the system browser. Only absolute http and
/// https addresses pass: anything else (a script, a local file, a string that a shell or
/// launcher could read as an option) could make the opener do something other than browse.
/// </summary>
public static class WebAddress
{
    public static bool IsSafeToOpen(string? address) => TryNormalize(address, out _);

    /// <summary>
    /// Accepts an absolute http or https address without spaces or control characters and
    /// gives it back in the canonical form that the opener should pass on.
    /// </summary>
    public static bool TryNormalize(string? address, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }

        foreach (var character in address)
        {
            if (char.IsWhiteSpace(character) || char.IsControl(character))
            {
                return false;
            }
        }

        // The Uri parser is lenient ("http:host" passes); insist on the plain written form.
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        normalized = uri.AbsoluteUri;
        return true;
    }
}
