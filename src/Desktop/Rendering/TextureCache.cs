using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Textures by the name materials give, loaded from assets/textures/&lt;name&gt;.png on first use.
/// A missing or unreadable texture is reported once and drawn as plain white.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);

    /// <summary>The texture of that name, or null when it cannot be had.</summary>
    public Texture2D? Get(string name)
    {
        if (loaded.TryGetValue(name, out var texture)) return texture;
        if (missing.Contains(name)) return null;
        var path = PathOf(name);
        if (path is null || !File.Exists(path))
        {
            missing.Add(name);
            DebugLog.LogWarning($"Texture '{name}' was not found at assets/textures/{name}.png; drawing it plain.");
            return null;
        }
        if (DataFile.Problem(path, DataFile.MaxPictureBytes, AssetPaths.Root) is { } problem)
        {
            missing.Add(name);
            DebugLog.LogWarning($"Texture '{name}' at {path} is refused ({problem}); drawing it plain.");
            return null;
        }
        texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            missing.Add(name);
            DebugLog.LogWarning($"Texture '{name}' at {path} could not be read as an image; drawing it plain.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        loaded[name] = texture;
        return texture;
    }

    static string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..")) return null;
        return Path.Combine(AssetPaths.Root, "textures", name + ".png");
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values) Raylib.UnloadTexture(texture);
        loaded.Clear();
    }
}
