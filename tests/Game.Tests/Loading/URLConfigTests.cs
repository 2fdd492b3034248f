/*
 * Checks how the page host and the customer service contact are chosen from an option and an
 * environment lookup. The lookup is passed in as a function, so the tests never touch real
 * environment variables. Both results are kept in static members, which is why the class shares a
 * collection with the other tests of process state.
 */
using Pelorin.Game.Services;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Game.Tests.Loading;

[Collection("ProcessState")]
public sealed class URLConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A bare name gains https, while spaces around the text and a closing slash are dropped. A
    /// path with a query, a user name or a scheme other than http and https gives null.
    /// </summary>
    [Theory]
    [InlineData("pages.example.org", "https://pages.example.org")]
    [InlineData(" https://pages.example.org/ ", "https://pages.example.org")]
    [InlineData("http://localhost:8080", "http://localhost:8080")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://pages.example.org/other?x=1", null)]
    [InlineData("https://user@pages.example.org", null)]
    [InlineData("pages example org", null)]
    [InlineData("", null)]
    public void AHostIsASchemeAndAuthorityOfTheWebAndNothingElse(string text, string? host)
    {
        Assert.Equal(host, URLConfig.ParseHost(text, out var error));
        // Host and error exclude each other: exactly one of them is null.
        Assert.Equal(host is null, error is not null);
    }

    [Theory]
    [InlineData("cli.example.org", "env.example.org", "https://cli.example.org")]
    [InlineData(null, "env.example.org", "https://env.example.org")]
    [InlineData(null, null, URLConfig.DefaultHost)]
    [InlineData(null, "ftp://env.example.org", URLConfig.DefaultHost)]
    public void TheOptionWinsOverTheEnvironmentAndABadHostKeepsTheDefault(string? option, string? environment, string host)
    {
        using var log = Log.Capture();
        URLConfig.Configure(option, name => name == URLConfig.HostVariable ? environment : null);

        Assert.Equal(host + URLConfig.AgreementPage, URLConfig.userAgreement);
        Assert.Equal(host + URLConfig.PrivacyPage, URLConfig.userPrivacy);
        // With no environment value the comparison is null == true, which is false, so just the
        // ftp row expects a warning.
        Assert.Equal(environment?.StartsWith("ftp") == true, log.Messages(LogLevel.Warning).Any());
    }

    [Theory]
    [InlineData("cli", "env", "cli")]
    [InlineData(null, "env", "env")]
    [InlineData(null, "  ", null)]
    [InlineData(null, "QQ\n123\u0007", "QQ123")]
    public void TheContactComesFromTheOptionElseTheEnvironmentAsOnePrintableLine(string? option, string? environment, string? contact)
    {
        // Control characters are removed, not replaced: the line break and the bell vanish and
        // leave QQ123. A value of blanks counts as no contact.
        CustomerService.Configure(option, name => name == CustomerService.EnvironmentVariable ? environment : null);
        Assert.Equal(contact, CustomerService.Contact);
    }
}
