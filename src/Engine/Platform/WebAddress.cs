namespace Vorn.Engine;

/// <summary>Decides which texts may be handed to the desktop's web opener: absolute http and https addresses only.</summary>
public static class WebAddress
{
    const int MaxLength = 2048;

    /// <summary>
    /// True when <paramref name="text"/> is an absolute http or https address with a host and nothing
    /// that an opener could read as something else (spaces, control characters, a leading dash).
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
        address = parsed;
        return true;
    }
}
