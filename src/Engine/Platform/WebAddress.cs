using System.Net;
using System.Net.Sockets;

namespace Vorn.Engine;

/// <summary>
/// Decides which texts may be handed to the desktop's web opener: absolute http and https addresses of
/// public hosts only. An address given as an address object is checked as the text it was made from.
/// </summary>
public static class WebAddress
{
    const int MaxLength = 2048;

    /// <summary>
    /// True when <paramref name="text"/> is an absolute http or https address with a host and nothing
    /// that an opener could read as something else (spaces, control characters, a leading dash), whose
    /// host is not this machine or a private network.
    /// </summary>
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return false;
        foreach (char c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || parsed.IsFile || parsed.IsUnc) return false;
        if (parsed.AbsoluteUri.StartsWith('-')) return false;
        if (IsLocalOrPrivate(parsed)) return false;
        address = parsed;
        return true;
    }

    /// <summary>The same check for an address object, made on the text it was made from.</summary>
    public static bool TryCheck(Uri? given, out Uri address)
    {
        address = null!;
        return given is not null && given.IsAbsoluteUri && TryParse(given.OriginalString, out address);
    }

    /// <summary>Whether the host is this machine, a private or link-local network, or no address at all.</summary>
    static bool IsLocalOrPrivate(Uri uri)
    {
        string host = uri.IdnHost.TrimEnd('.');
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        if (uri.HostNameType is not (UriHostNameType.IPv4 or UriHostNameType.IPv6)) return false;
        if (!IPAddress.TryParse(uri.DnsSafeHost, out var ip)) return true;
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        if (IPAddress.IsLoopback(ip)) return true;
        if (ip.AddressFamily == AddressFamily.InterNetworkV6)
            return ip.Equals(IPAddress.IPv6Any) || ip.IsIPv6LinkLocal || ip.IsIPv6SiteLocal || ip.IsIPv6UniqueLocal;
        byte[] b = ip.GetAddressBytes();
        return b[0] == 0                                  // "this network", 0.0.0.0
            || b[0] == 10                                 // private
            || b[0] == 127                                // loopback
            || (b[0] == 100 && b[1] >= 64 && b[1] < 128)  // shared carrier network
            || (b[0] == 169 && b[1] == 254)               // link-local
            || (b[0] == 172 && b[1] >= 16 && b[1] < 32)   // private
            || (b[0] == 192 && b[1] == 168)               // private
            || b[0] >= 224;                               // multicast and reserved
    }
}
