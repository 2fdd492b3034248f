namespace Pelorin.Platform.Services;

/// <summary>
/// Decides which texts may be handed to the system browser: absolute http or https addresses with a
/// host, written without spaces, quotes, backslashes or control characters. Anything else (file:,
/// javascript:, relative paths, text that a command line could split) is refused.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>The address in its escaped canonical form, or null with <paramref name="reason"/> when it is refused.</summary>
    public static Uri? Validate(string? text, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return null;
        }
        if (text.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return null;
        }
        foreach (var ch in text)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || ch is '"' or '\'' or '`' or '\\' or '<' or '>')
            {
                reason = $"the address contains '{Printable(ch)}'";
                return null;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not absolute";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses open, not {uri.Scheme}:";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }
        return uri;
    }

    public static bool IsAllowed(string? text) => Validate(text, out _) is not null;

    private static string Printable(char ch) => char.IsControl(ch) || char.IsWhiteSpace(ch) ? $"U+{(int)ch:X4}" : ch.ToString();
}
