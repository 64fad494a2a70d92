using System.Collections.Concurrent;

namespace Vorn.Engine.SceneData;

/// <summary>Parsed data files kept per path and stamp, so reading the same unchanged file twice parses it once. Safe from any thread.</summary>
internal static class ParsedFiles
{
    sealed record Parsed(FileStamp Stamp, YamlNode? Root);

    static readonly ConcurrentDictionary<string, Parsed> cache = new(StringComparer.Ordinal);

    /// <summary>The file's document (null when it is empty) and the stamp it was read at; the file must really be inside the assets folder.</summary>
    public static (YamlNode? Root, FileStamp Stamp) Get(string fullPath, string displayName, AssetFolder assets)
    {
        var stamp = StampOf(fullPath, displayName);
        if (cache.TryGetValue(fullPath, out var hit) && hit.Stamp == stamp) return (hit.Root, stamp);
        var root = YamlFileReader.Read(fullPath, displayName, assets.Root);
        cache[fullPath] = new Parsed(stamp, root);
        return (root, stamp);
    }

    /// <summary>
    /// A file not parsed yet at its stamp and written in the plain form, read with the items of its
    /// top-level <paramref name="key"/> list handed to <paramref name="take"/> as they are read (see
    /// <see cref="SimpleYamlReader.TryReadHandingOver"/>); the document, lacking those items, is not kept.
    /// Null when the file is to be had from <see cref="Get"/> instead (perhaps after some items were handed over).
    /// </summary>
    public static (YamlNode? Root, FileStamp Stamp)? TryHandOver(string fullPath, string displayName, AssetFolder assets, string key, Action<YamlNode> take)
    {
        var stamp = StampOf(fullPath, displayName);
        if (cache.TryGetValue(fullPath, out var hit) && hit.Stamp == stamp) return null;
        using var text = DataFile.TryRentText(fullPath, YamlFileReader.MaxFileBytes, assets.Root);
        return text is not null && SimpleYamlReader.TryReadHandingOver(text.Chars, text.Length, key, take, out var root) ? (root, stamp) : null;
    }

    static FileStamp StampOf(string fullPath, string displayName) =>
        FileStamp.Of(fullPath)
        ?? throw new SceneLoadException(displayName, 0, Directory.Exists(fullPath) ? "this is a folder, not a file" : "the file does not exist");
}
