namespace Vorn.Engine.SceneData;

/// <summary>
/// One assets folder and its parts (scenes, templates, resources). Names written in data files are
/// turned into paths here, and only ever into paths inside the part they belong to.
/// </summary>
internal sealed class AssetFolder
{
    public string Root { get; }
    public string Scenes { get; }
    public string Templates { get; }
    public string Resources { get; }

    public AssetFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Scenes = Path.Combine(Root, "scenes");
        Templates = Path.Combine(Root, "templates");
        Resources = Path.Combine(Root, "resources");
    }

    public string CataloguePath => Path.Combine(Scenes, "catalogue.yaml");

    /// <summary>The path of a file named relative to one part, or null when the name would leave it.</summary>
    public static string? Inside(string part, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\\') || relative.Contains('\0')) return null;
        var full = Path.GetFullPath(Path.Combine(part, relative));
        var prefix = part.EndsWith(Path.DirectorySeparatorChar) ? part : part + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>How messages name a file: relative to the assets folder, with forward slashes.</summary>
    public string Display(string fullPath)
    {
        var rel = Path.GetRelativePath(Root, fullPath);
        return rel.StartsWith("..", StringComparison.Ordinal) ? fullPath : rel.Replace(Path.DirectorySeparatorChar, '/');
    }
}
