using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Textures by the name materials give: the picture assets/textures/&lt;name&gt;.png when there is
/// one, else the texture the game paints in code under that name (with its night glow), made on
/// first use. All are mipmapped, filtered between mip levels and repeat. A texture that can be had
/// neither way is reported once and drawn as plain white.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D> glows = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    bool paintedAll;

    /// <summary>The texture of that name, or null when it cannot be had.</summary>
    public Texture2D? Get(string name)
    {
        if (loaded.TryGetValue(name, out var texture)) return texture;
        if (missing.Contains(name)) return null;
        var path = PathOf(name);
        if (path is not null && !File.Exists(path) && GeneratedTextures.Has(name)) return Painted(name);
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
        Prepare(ref texture);
        loaded[name] = texture;
        return texture;
    }

    /// <summary>What glows at night on the texture of that name, or null when nothing on it glows.</summary>
    public Texture2D? GlowOf(string name) => glows.TryGetValue(name, out var glow) ? glow : null;

    Texture2D Painted(string name)
    {
        if (!paintedAll)
        {
            // The first painted texture asked for is seldom the last: paint them all at once.
            GeneratedTextures.PaintAll();
            paintedAll = true;
        }
        var painted = GeneratedTextures.Get(name)!;
        var made = Upload(painted.Colour);
        loaded[name] = made;
        if (painted.Glow is { } glow) glows[name] = Upload(glow);
        return made;
    }

    static unsafe Texture2D Upload(TexturePicture picture)
    {
        var bytes = picture.ToRgba();
        fixed (byte* data = bytes)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Prepare(ref texture);
            return texture;
        }
    }

    static void Prepare(ref Texture2D texture)
    {
        if (texture.Width < 2 && texture.Height < 2)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            return;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    }

    static string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..")) return null;
        return Path.Combine(AssetPaths.Root, "textures", name + ".png");
    }

    public void Dispose()
    {
        foreach (var texture in loaded.Values.Concat(glows.Values)) Raylib.UnloadTexture(texture);
        loaded.Clear();
        glows.Clear();
    }
}
