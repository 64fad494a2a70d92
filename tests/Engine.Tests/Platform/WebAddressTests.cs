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
    public void Anything_but_an_http_or_https_address_is_refused_with_a_warning(string url)
    {
        Application.OpenURL(url);
        Assert.Empty(platform.OpenedUrls);
        Assert.True(DebugLog.Contains($"Not opening '{url}': only http and https web addresses are opened."));
    }

    [Fact]
    public void A_missing_address_is_refused()
    {
        Assert.False(WebAddress.TryParse(null, out _));
        Assert.False(WebAddress.TryParse(new string('a', 3000).Insert(0, "https://example.com/"), out _));
    }
}
