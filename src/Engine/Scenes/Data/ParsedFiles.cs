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
        var stamp = FileStamp.Of(fullPath)
            ?? throw new SceneLoadException(displayName, 0, Directory.Exists(fullPath) ? "this is a folder, not a file" : "the file does not exist");
        if (cache.TryGetValue(fullPath, out var hit) && hit.Stamp == stamp) return (hit.Root, stamp);
        var root = YamlFileReader.Read(fullPath, displayName, assets.Root);
        cache[fullPath] = new Parsed(stamp, root);
        return (root, stamp);
    }
}
