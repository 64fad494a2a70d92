using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Vorn.Engine;

/// <summary>
/// Reads the small YAML files of named assets (materials, audio mixers): a mapping at the top with
/// values checked as they are read. Every problem is reported as a load error naming the file, the
/// line and what is wrong.
/// </summary>
internal sealed class AssetYaml
{
    readonly string displayName;

    public YamlMappingNode Root { get; }

    AssetYaml(string displayName, YamlMappingNode root)
    {
        this.displayName = displayName;
        Root = root;
    }

    /// <summary>The largest asset file read; these files hold a few properties.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static AssetYaml Load(string path, string displayName)
    {
        string text;
        try { text = DataFile.ReadText(path, MaxFileBytes, AssetPaths.Root); }
        catch (DataFile.Refused e) { throw new SceneLoadException(displayName, 0, e.Message); }
        return Parse(text, displayName);
    }

    public static AssetYaml Parse(string text, string displayName)
    {
        var stream = CheckedYaml.Load(text, displayName, (line, problem) => new SceneLoadException(displayName, line,
            problem.StartsWith("the file is not", StringComparison.Ordinal) ? "is not" + problem["the file is not".Length..] : problem));
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new SceneLoadException(displayName, 1, "must hold a mapping of property names to values.");
        return new AssetYaml(displayName, root);
    }

    public SceneLoadException Error(YamlNode at, string problem) => new(displayName, (int)at.Start.Line, problem);

    /// <summary>Each key of a mapping with its value; a key that is not in <paramref name="known"/> is an error.</summary>
    public IEnumerable<(string Key, YamlNode Value)> Entries(YamlMappingNode map, params string[] known)
    {
        foreach (var (keyNode, value) in map.Children)
        {
            string key = keyNode is YamlScalarNode s ? s.Value ?? "" : throw Error(keyNode, "a property name must be plain text.");
            if (known.Length > 0 && Array.IndexOf(known, key) < 0)
                throw Error(keyNode, $"unknown property '{key}'; expected one of: {string.Join(", ", known)}.");
            yield return (key, value);
        }
    }

    public string Text(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(node, $"{what} must be plain text.");

    public float Number(YamlNode node, string what)
    {
        if (node is YamlScalarNode { Value: { } v } && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            return f;
        throw Error(node, $"{what} must be a number.");
    }

    public Vector2 Vector2(YamlNode node, string what)
    {
        if (node is YamlSequenceNode { Children.Count: 2 } seq)
            return new Vector2(Number(seq[0], what), Number(seq[1], what));
        throw Error(node, $"{what} must be a list of two numbers, [x, y].");
    }

    /// <summary>A colour written "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] with channels from 0 to 1.</summary>
    public Color Color(YamlNode node, string what)
    {
        if (node is YamlScalarNode { Value: { } hex } && Engine.Color.TryParseHex(hex, out var parsed) && hex.StartsWith('#'))
            return parsed;
        if (node is YamlSequenceNode { Children.Count: 3 or 4 } seq)
        {
            float a = seq.Children.Count == 4 ? Number(seq[3], what) : 1f;
            return new Color(Number(seq[0], what), Number(seq[1], what), Number(seq[2], what), a);
        }
        throw Error(node, $"{what} must be a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1.");
    }

    public YamlMappingNode Mapping(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"{what} must be a mapping of names to values.");
}
