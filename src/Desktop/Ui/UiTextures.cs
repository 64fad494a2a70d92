using Raylib_cs;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Desktop.Ui;

/// <summary>
/// Textures of sprites, made on first use: from the sprite's pixels when it has them, else from its file.
/// A sprite whose pixels change gets a new texture; one that cannot be read is reported once and drawn plain.
/// </summary>
internal static unsafe class UiTextures
{
    readonly record struct Entry(Texture2D Texture, int Version);

    static readonly Dictionary<Sprite, Entry> cache = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<Sprite> unreadable = new(ReferenceEqualityComparer.Instance);

    public static Texture2D? Of(Sprite sprite)
    {
        if (sprite.solidColor is not null || unreadable.Contains(sprite)) return null;
        if (cache.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.version) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
            cache.Remove(sprite);
        }
        var texture = Make(sprite);
        if (texture is not { } made || made.Id == 0)
        {
            unreadable.Add(sprite);
            DebugLog.LogWarning($"Sprite {sprite.name} could not be made into a texture; drawing it plain.");
            return null;
        }
        Raylib.SetTextureFilter(made, TextureFilter.Bilinear);
        cache[sprite] = new Entry(made, sprite.version);
        return made;
    }

    static Texture2D? Make(Sprite sprite)
    {
        if (sprite.hasPixels)
        {
            fixed (byte* data = sprite.Pixels)
            {
                var image = new Raylib_cs.Image { Data = data, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Raylib.LoadTextureFromImage(image);
            }
        }
        return sprite.path is { } path && File.Exists(path) ? Raylib.LoadTexture(path) : null;
    }

    public static void Unload()
    {
        foreach (var e in cache.Values) Raylib.UnloadTexture(e.Texture);
        cache.Clear();
        unreadable.Clear();
    }
}
