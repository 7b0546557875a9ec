/*
 * Pins down which strings count as openable web addresses and what their normalised form looks
 * like, with a table for IsSafeToOpen and one worked case for TryNormalize.
 */
namespace Skyhop.Engine.Tests;

public sealed class WebAddressTests
{
    /// <summary>
    /// Scheme case, port, query and fragment do not matter. Refused rows have another scheme or
    /// none, lack the slashes or the host, or contain a space, tab or newline; null and empty give
    /// false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("http://ok.example/path?q=1", true)]
    [InlineData("https://www.example.com/channel/abc", true)]
    [InlineData("HTTPS://Example.com", true)]
    [InlineData("https://example.com:8443/a#frag", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("https://x y", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("https://example.com/\t", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("-flag", false)]
    [InlineData("--new-window=https://example.com", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("http:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_safe(string? address, bool safe)
    {
        Assert.Equal(safe, WebAddress.IsSafeToOpen(address));
    }

    [Fact]
    public void The_normalised_form_is_the_canonical_absolute_address()
    {
        // Scheme and host come back in lower case, and the missing path becomes a single slash.
        Assert.True(WebAddress.TryNormalize("HTTPS://Example.com", out var normalized));
        Assert.Equal("https://example.com/", normalized);
    }
}
