using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Game.Windows.Loading;

/// <summary>
/// The addresses the game opens. The agreement and privacy pages live on one web host, which is a
/// setting: the desktop's option, else <see cref="HostVariable"/>, else <see cref="DefaultHost"/>.
/// </summary>
public static class URLConfig
{
    /// <summary>The maker's build targets.</summary>
    public enum E_BuildType
    {
        Desktop = 0,
        Android = 1,
    }

    public const string HostVariable = "PELORIN_AGREEMENT_HOST";
    public const string DefaultHost = "https://pelorin.example.com";
    public const string AgreementPage = "/pelorin/useragreement.html";
    public const string PrivacyPage = "/pelorin/privacy.html";

    private static string? _host;

    static URLConfig() => ProcessState.OnReset(typeof(URLConfig), static () => _host = null);

    public static string clientId_taptap = "";
    public static string gameIntro = "";
    public static E_BuildType type = E_BuildType.Desktop;
    public static string gameName = "Pelorin";
    public static int colorId = 0;

    /// <summary>The web host in use, as scheme and authority ("https://pages.example.org").</summary>
    public static string Host
    {
        get
        {
            if (_host is null)
                Configure(null);
            return _host!;
        }
    }

    public static string userAgreement => Host + AgreementPage;

    public static string userPrivacy => Host + PrivacyPage;

    /// <summary>Takes the host from the command line, else the environment; one that cannot be used is logged and the default stays.</summary>
    public static void Configure(string? fromCommandLine, Func<string, string?>? variable = null)
    {
        var text = fromCommandLine ?? (variable ?? Environment.GetEnvironmentVariable)(HostVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            _host = DefaultHost;
            return;
        }
        if (ParseHost(text, out var error) is { } host)
        {
            _host = host;
            return;
        }
        Log.Warning($"The agreement host '{text}' is not used: {error}; the pages open on {DefaultHost}");
        _host = DefaultHost;
    }

    /// <summary>
    /// A host name ("pages.example.org", taken as https) or an http/https address with nothing after
    /// the host; its scheme and authority, or null with <paramref name="error"/>.
    /// </summary>
    public static string? ParseHost(string? text, out string? error)
    {
        error = null;
        var trimmed = text?.Trim().TrimEnd('/') ?? "";
        if (trimmed.Length == 0)
        {
            error = "it is empty";
            return null;
        }
        if (!trimmed.Contains("://", StringComparison.Ordinal))
            trimmed = "https://" + trimmed;
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            error = "it is not a host name or a web address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            error = $"only http and https hosts serve the pages, not {uri.Scheme}:";
            return null;
        }
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            error = "it has more than a scheme and a host";
            return null;
        }
        return uri.GetLeftPart(UriPartial.Authority);
    }
}
