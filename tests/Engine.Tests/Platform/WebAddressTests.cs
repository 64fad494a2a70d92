/*
 * Checks which addresses Application.OpenURL passes on to the desktop and which it refuses.
 * Accepted ones show up in the headless platform's list of opened addresses; refused ones leave
 * that list empty and log a warning. WebAddress is also called directly, with text and with Uri
 * objects, because both ways in have to agree.
 */
namespace Vorn.Engine.Tests.Platform;

public sealed class WebAddressTests : IDisposable
{
    readonly HeadlessPlatform platform = PlatformHost.UseHeadless();

    public WebAddressTests() => DebugLog.Clear();

    public void Dispose() => PlatformHost.UseHeadless();

    [Theory]
    [InlineData("https://example.com")]
    [InlineData("http://example.com/path?q=1&r=two#part")]
    [InlineData("HTTPS://Example.COM/store")]
    [InlineData("https://user@example.com:8443/a%20b")]
    public void Web_addresses_are_handed_to_the_desktop_opener(string url)
    {
        Application.OpenURL(url);
        var opened = Assert.Single(platform.OpenedUrls);
        Assert.True(opened.Scheme is "http" or "https");
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https:// example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("-https://example.com")]
    [InlineData("\"https://example.com\"")]
    [InlineData("https://example.com\t--new-window")]
    [InlineData("http://localhost:8080/admin")]
    [InlineData("http://api.localhost/")]
    [InlineData("http://127.0.0.1/")]
    [InlineData("http://127.8.9.10/")]
    [InlineData("http://2130706433/")]
    [InlineData("http://0x7f000001/")]
    [InlineData("http://0.0.0.0/")]
    [InlineData("http://[::1]/")]
    [InlineData("http://[::ffff:127.0.0.1]/")]
    [InlineData("http://[::ffff:192.168.0.1]/")]
    [InlineData("http://10.0.0.1/")]
    [InlineData("http://172.16.5.4/")]
    [InlineData("http://172.31.255.255/")]
    [InlineData("http://192.168.1.1/router")]
    [InlineData("http://169.254.169.254/latest/meta-data")]
    [InlineData("http://100.64.0.1/")]
    [InlineData("http://[fd00::1]/")]
    [InlineData("http://[fe80::1]/")]
    [InlineData("http://224.0.0.1/")]
    public void Anything_but_an_http_or_https_address_of_a_public_host_is_refused_with_a_warning(string url)
    {
        Application.OpenURL(url);
        Assert.Empty(platform.OpenedUrls);
        Assert.True(DebugLog.Contains($"Not opening '{LogText.Excerpt(url, 200)}': only http and https addresses of public hosts are opened."));
        // Some of the refused texts hold a line break or a tab, which must not reach the log as
        // they are.
        Assert.DoesNotContain(DebugLog.Messages, m => m.Any(char.IsControl));
        // Text such as "example.com" makes no absolute Uri, so there is no object to check for it.
        if (Uri.TryCreate(url, UriKind.Absolute, out var asObject))
            Assert.False(WebAddress.TryCheck(asObject, out _), "the address object passed where its text was refused");
    }

    [Theory]
    [InlineData("http://172.32.0.1/")]
    [InlineData("http://11.0.0.1/")]
    [InlineData("http://[2001:db8::1]/")]
    [InlineData("https://localhost.example.com/")]
    public void Public_hosts_next_to_the_private_ranges_are_opened(string url)
    {
        Assert.True(WebAddress.TryParse(url, out _));
        Assert.True(WebAddress.TryCheck(new Uri(url), out _));
    }

    [Fact]
    public void A_missing_address_is_refused()
    {
        Assert.False(WebAddress.TryParse(null, out _));
        // Builds a 3020-character address with a valid https start, so that its length is what
        // gets it refused.
        Assert.False(WebAddress.TryParse(new string('a', 3000).Insert(0, "https://example.com/"), out _));
    }
}
