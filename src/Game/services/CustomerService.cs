using Pelorin.Platform.Core;

namespace Pelorin.Game.Services;

/// <summary>
/// The customer-service contact the copy buttons show and put on the clipboard: the host's option,
/// else <see cref="EnvironmentVariable"/>, else none (the buttons then say there is none).
/// </summary>
public static class CustomerService
{
    public const string EnvironmentVariable = "PELORIN_CONTACT";

    private static string? _contact;
    private static bool _configured;

    static CustomerService() => ProcessState.OnReset(typeof(CustomerService), static () =>
    {
        _contact = null;
        _configured = false;
    });

    /// <summary>The contact, trimmed; null when none is set.</summary>
    public static string? Contact
    {
        get
        {
            if (!_configured)
                Configure(null);
            return _contact;
        }
    }

    /// <summary>Sets the contact from the command line, falling back to the environment.</summary>
    public static void Configure(string? fromCommandLine, Func<string, string?>? variable = null)
    {
        var text = fromCommandLine ?? (variable ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        _contact = Clean(text);
        _configured = true;
    }

    // One line of printable text: control characters would reach the clipboard and the screen as they are.
    private static string? Clean(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        var kept = new string(text.Where(static c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length == 0 ? null : kept;
    }
}
