/*
 * Checks which text WebAddress accepts: Validate gives a Uri for an absolute http or https
 * address, or null with a reason, and IsAllowed answers yes or no.
 */
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Tests.Devices;

public sealed class WebAddressTests
{
    /// <summary>
    /// Scheme and host become lower case and an empty path becomes "/", while the case of path and
    /// query, the port and existing escapes are kept.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://pages.example.org/pelorin/privacy.html", "https://pages.example.org/pelorin/privacy.html")]
    [InlineData("HTTPS://Example.COM/a?b=c&d=e#top", "https://example.com/a?b=c&d=e#top")]
    [InlineData("https://example.com:8443/x%20y", "https://example.com:8443/x%20y")]
    public void HttpAndHttpsAddressesAreAcceptedInCanonicalForm(string text, string canonical) =>
        Assert.Equal(canonical, WebAddress.Validate(text, out _)?.AbsoluteUri);

    /// <summary>
    /// The rows cover blank text, other schemes, missing schemes or hosts, and spaces, control
    /// characters, quotes, backticks or backslashes. Uri alone would escape the space in "/a b" and
    /// accept it, so parsing is not enough.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/pelorin/privacy.html")]
    [InlineData("example.com/privacy.html")]
    [InlineData("https://exa mple.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"; rm -rf ~")]
    [InlineData("https://example.com/'$(id)'")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com\\@evil.example")]
    [InlineData("https://example.com/\nsecond-line")]
    [InlineData("https://example.com/\ttab")]
    [InlineData("https://")]
    public void EverythingElseIsRefusedWithAReason(string? text)
    {
        Assert.Null(WebAddress.Validate(text, out var reason));
        Assert.False(string.IsNullOrEmpty(reason));
    }

    /// <summary>
    /// The prefix comes on top of MaxLength letters, so the text is too long whatever the limit is.
    /// </summary>
    [Fact]
    public void OverlongAddressesAreRefused() =>
        Assert.False(WebAddress.IsAllowed("https://example.com/" + new string('a', WebAddress.MaxLength)));
}
