using System.Runtime.CompilerServices;
using Vorn.Engine.SceneData;

namespace Vorn.Engine.UI;

/// <summary>The size and pixels of a decoded picture (8-bit red, green, blue, alpha; rows from the top).</summary>
public readonly record struct DecodedPicture(int Width, int Height, byte[] Rgba);

/// <summary>
/// Turns sprite names written in scene data into sprites: "#RRGGBB" or "#RRGGBBAA" is a plain colour,
/// anything else a PNG file under assets/sprites (the ".png" may be left off). The engine cannot
/// decode pictures itself; the program that draws supplies a decoder, used when a sprite's pixels are
/// first wanted. Without one, file sprites have no pixels (their alpha hit test lets every point through).
/// </summary>
public static class SpriteLibrary
{
    public const string FolderName = "sprites";

    static readonly Dictionary<string, Sprite?> cache = new(StringComparer.Ordinal);
    static Func<string, DecodedPicture?>? decoder;

#pragma warning disable CA2255 // the engine's own asset kinds are known before any scene data is read
    [ModuleInitializer]
    internal static void RegisterWithSceneData() => AssetResolvers.Register<Sprite>(Resolve);
#pragma warning restore CA2255

    /// <summary>Sets how PNG files are decoded (the desktop host reads them with its window library).</summary>
    public static void UseDecoder(Func<string, DecodedPicture?>? decode) => decoder = decode;

    public static string Folder => Path.Combine(AssetPaths.Root, FolderName);

    /// <summary>The sprite of this name, or null (with a log line) when no such file exists.</summary>
    public static Sprite? Resolve(string name)
    {
        var key = Folder + "|" + name;
        lock (cache)
        {
            if (cache.TryGetValue(key, out var known)) return known;
            var made = Make(name);
            cache[key] = made;
            return made;
        }
    }

    static Sprite? Make(string name)
    {
        if (name.StartsWith('#'))
        {
            if (Color.TryParseHex(name, out var c)) return Sprite.FromColor(name, c);
            DebugLog.LogError($"Sprite \"{name}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
            return null;
        }
        var relative = Path.HasExtension(name) ? name : name + ".png";
        var path = AssetFolder.Inside(Folder, relative);
        if (path is null || !File.Exists(path) && !Directory.Exists(path))
        {
            DebugLog.LogError($"Sprite \"{LogText.Excerpt(name)}\" has no file {FolderName}/{LogText.Excerpt(relative)}.");
            return null;
        }
        if (DataFile.Problem(path, DataFile.MaxPictureBytes, AssetPaths.Root) is { } problem)
        {
            DebugLog.LogError($"Sprite \"{LogText.Excerpt(name)}\": {FolderName}/{LogText.Excerpt(relative)} is refused: {problem}.");
            return null;
        }
        return Sprite.FromFile(name, path);
    }

    /// <summary>
    /// Fills a file sprite's pixels with the installed decoder; false (try again later) while none is
    /// installed. A file that cannot be decoded is reported and counts as tried.
    /// </summary>
    internal static bool TryDecode(Sprite sprite)
    {
        var decode = decoder;
        if (decode is null || sprite.path is not { } path) return false;
        try
        {
            if (decode(path) is { } picture) sprite.SetPixels(picture.Width, picture.Height, picture.Rgba);
            else DebugLog.LogError($"Sprite \"{sprite.name}\": {path} could not be decoded.");
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            DebugLog.LogError($"Sprite \"{sprite.name}\": {path} could not be decoded ({e.Message}).");
        }
        return true;
    }
}
