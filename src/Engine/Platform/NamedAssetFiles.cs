namespace Vorn.Engine;

/// <summary>Where a named asset's file is: &lt;assets&gt;/&lt;kind folder&gt;/&lt;name&gt;.yaml, never outside that folder.</summary>
internal static class NamedAssetFiles
{
    /// <summary>The file for an asset name, or null when the name is not a plain file name.</summary>
    public static string? PathOf(string kindFolder, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..") || name.Contains('/') || name.Contains('\\'))
            return null;
        return Path.Combine(AssetPaths.Root, kindFolder, name + ".yaml");
    }

    /// <summary>How messages name the file: relative to the assets folder, with forward slashes.</summary>
    public static string Display(string kindFolder, string name) => $"{kindFolder}/{name}.yaml";
}
