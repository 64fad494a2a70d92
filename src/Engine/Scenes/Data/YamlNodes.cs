namespace Vorn.Engine.SceneData;

/// <summary>A node of a data file as read, remembering the line it starts on for error messages.</summary>
internal abstract class YamlNode
{
    public readonly int Line;

    protected YamlNode(int line) => Line = line;

    /// <summary>What the node is, as an error message names it.</summary>
    public abstract string Kind { get; }
}

/// <summary>A single value: text as written, and whether it was quoted (a quoted value is never null).</summary>
internal sealed class YamlScalar : YamlNode
{
    public readonly string Value;
    public readonly bool Quoted;

    public YamlScalar(string value, bool quoted, int line) : base(line)
    {
        Value = value;
        Quoted = quoted;
    }

    public bool IsNull => !Quoted && Value is "" or "~" or "null" or "Null" or "NULL";

    public override string Kind => IsNull ? "null" : $"'{LogText.Excerpt(Value)}'";
}

internal sealed class YamlSequence : YamlNode
{
    public readonly YamlNode[] Items;

    public YamlSequence(YamlNode[] items, int line) : base(line) => Items = items;

    public override string Kind => "a list";
}

/// <summary>One key of a mapping with its value; keys are plain text and unique within their mapping.</summary>
internal readonly record struct YamlEntry(string Key, int Line, YamlNode Value);

internal sealed class YamlMapping : YamlNode
{
    public readonly YamlEntry[] Entries;

    public YamlMapping(YamlEntry[] entries, int line) : base(line) => Entries = entries;

    public override string Kind => "a mapping";

    public YamlNode? Get(string key)
    {
        foreach (var e in Entries)
            if (e.Key == key) return e.Value;
        return null;
    }
}
