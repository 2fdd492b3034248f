namespace Pelorin.Desktop.Login;

/// <summary>How the stand-in login answers.</summary>
public enum LoginOutcome
{
    Succeed,
    Fail,
}

/// <summary>Reads the chosen login outcome: "--login fail" on the desktop command line or PELORIN_LOGIN=fail.</summary>
public static class LoginSettings
{
    public const string EnvironmentVariable = "PELORIN_LOGIN";

    /// <summary>"succeed" (or "success", "ok") and "fail" (or "failure"), in any case; null with <paramref name="error"/> otherwise.</summary>
    public static LoginOutcome? Parse(string? text, out string? error)
    {
        error = null;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "succeed" or "success" or "ok":
                return LoginOutcome.Succeed;
            case "fail" or "failure":
                return LoginOutcome.Fail;
            default:
                error = $"the login outcome is 'succeed' or 'fail', not '{text}'";
                return null;
        }
    }

    /// <summary>The outcome that <see cref="EnvironmentVariable"/> asks for; success when it is unset or unreadable.</summary>
    public static LoginOutcome FromEnvironment(Func<string, string?>? variable = null)
    {
        var text = (variable ?? Environment.GetEnvironmentVariable)(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text))
            return LoginOutcome.Succeed;
        if (Parse(text, out var error) is { } outcome)
            return outcome;
        Pelorin.Platform.Diagnostics.Log.Warning($"{EnvironmentVariable}: {error}; logging in succeeds");
        return LoginOutcome.Succeed;
    }
}
