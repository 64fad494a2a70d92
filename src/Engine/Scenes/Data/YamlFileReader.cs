using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Engine.SceneData;

/// <summary>
/// Reads a data file into a tree of <see cref="YamlNode"/>s, with <see cref="SimpleYamlReader"/> when the
/// file is in its plain form and from the full parser's event stream otherwise. A hostile
/// file is refused with a load error instead of exhausting memory or time: the file size, the nesting
/// depth and the node count are capped, and anchors and aliases are not accepted at all.
/// </summary>
internal static class YamlFileReader
{
    public const long MaxFileBytes = 16L * 1024 * 1024;
    public const int MaxDepth = 64;
    public const int MaxNodes = 1_000_000;

    /// <summary>The file's single document, or null when the file holds none; <paramref name="within"/> is the folder the file must really be in.</summary>
    public static YamlNode? Read(string fullPath, string displayName, string? within = null)
    {
        using (var rented = DataFile.TryRentText(fullPath, MaxFileBytes, within))
        {
            if (rented is not null)
                return SimpleYamlReader.TryRead(rented.Chars, rented.Length, checkDuplicateKeys: true, out var document)
                    ? document
                    : ParseFully(rented.ToString(), displayName);
        }
        return Parse(ReadText(fullPath, displayName, within), displayName);
    }

    /// <summary>The file's text, within the size limit; a file refused is a load error.</summary>
    static string ReadText(string fullPath, string displayName, string? within)
    {
        try { return DataFile.ReadText(fullPath, MaxFileBytes, within); }
        catch (DataFile.Refused e) { throw new SceneLoadException(displayName, 0, e.Message); }
    }

    /// <summary>The text's single document; <paramref name="checkDuplicateKeys"/> false leaves a key named twice to the caller.</summary>
    public static YamlNode? Parse(string text, string displayName, bool checkDuplicateKeys = true)
    {
        if (text.Length > MaxFileBytes)
            throw new SceneLoadException(displayName, 0, $"the text is larger than the limit of {MaxFileBytes} bytes");
        return SimpleYamlReader.TryRead(text, checkDuplicateKeys, out var document)
            ? document
            : ParseFully(text, displayName, checkDuplicateKeys);
    }

    /// <summary>The text's single document read with the full parser, which also words every syntax error.</summary>
    internal static YamlNode? ParseFully(string text, string displayName, bool checkDuplicateKeys = true)
    {
        var parser = new Parser(new StringReader(text));
        var builder = new TreeBuilder(displayName, checkDuplicateKeys);
        try
        {
            while (parser.MoveNext()) builder.Take(parser.Current!);
        }
        catch (YamlException e)
        {
            throw new SceneLoadException(displayName, LineOf(e.Start), $"bad YAML syntax: {LogText.Excerpt(Describe(e), 200)}");
        }
        catch (Exception e) when (e is not SceneLoadException and not OutOfMemoryException)
        {
            // The parser throws other kinds too on some malformed input; they are the file's fault all the same.
            int line = parser.Current is { } at ? LineOf(at.Start) : 0;
            throw new SceneLoadException(displayName, line, $"bad YAML syntax the reader could not make sense of ({e.GetType().Name})");
        }
        return builder.Document;
    }

    static int LineOf(Mark mark) => (int)Math.Min(int.MaxValue, Math.Max(1, mark.Line));

    /// <summary>The parser's own message without the position prefix it puts in front.</summary>
    static string Describe(YamlException e)
    {
        var m = e.Message;
        int cut = m.IndexOf("): ", StringComparison.Ordinal);
        return cut >= 0 && m.StartsWith("(Line", StringComparison.Ordinal) ? m[(cut + 3)..] : m;
    }

    /// <summary>Assembles nodes from events with an explicit stack, so nesting never recurses.</summary>
    sealed class TreeBuilder
    {
        readonly string file;
        readonly bool checkDuplicateKeys;
        readonly Stack<Frame> open = new();
        int nodes;
        int documents;

        public YamlNode? Document { get; private set; }

        public TreeBuilder(string file, bool checkDuplicateKeys)
        {
            this.file = file;
            this.checkDuplicateKeys = checkDuplicateKeys;
        }

        /// <summary>A list or mapping being read; a mapping keeps its entries, a list its items.</summary>
        sealed class Frame
        {
            public readonly int Line;
            public readonly List<YamlNode>? Items;
            public readonly List<YamlEntry>? Entries;
            public HashSet<string>? Keys;
            public string? PendingKey;
            public int PendingKeyLine;

            public Frame(bool isMapping, int line)
            {
                Line = line;
                if (isMapping) Entries = new List<YamlEntry>();
                else Items = new List<YamlNode>();
            }

            public bool IsMapping => Entries is not null;

            public bool AwaitsKey => Entries is not null && PendingKey is null;

            public bool HasKey(string key)
            {
                if (Keys is not null) return !Keys.Add(key);
                var entries = Entries!;
                for (int i = 0; i < entries.Count; i++)
                    if (entries[i].Key == key) return true;
                if (entries.Count >= 8)
                {
                    Keys = new HashSet<string>(StringComparer.Ordinal) { key };
                    foreach (var e in entries) Keys.Add(e.Key);
                }
                return false;
            }
        }

        public void Take(ParsingEvent e)
        {
            switch (e)
            {
                case StreamStart or StreamEnd or DocumentEnd or Comment:
                    return;
                case DocumentStart:
                    if (++documents > 1) Fail(e, "the file holds more than one document");
                    return;
                case AnchorAlias:
                    Fail(e, "aliases (*name) are not allowed in these files");
                    return;
                case Scalar s:
                    CheckNode(s);
                    if (open.Count > 0 && open.Peek() is { AwaitsKey: true } keyFrame)
                    {
                        if (s.Style != ScalarStyle.Plain && s.Value.Length == 0) Fail(e, "a key cannot be empty");
                        AcceptKey(keyFrame, s.Value, LineOf(s.Start), e);
                        return;
                    }
                    Add(new YamlScalar(s.Value, s.Style != ScalarStyle.Plain, LineOf(s.Start)), e);
                    return;
                case MappingStart m:
                    CheckNode(m);
                    Open(true, e);
                    return;
                case SequenceStart q:
                    CheckNode(q);
                    Open(false, e);
                    return;
                case MappingEnd or SequenceEnd:
                {
                    var f = open.Pop();
                    YamlNode node = f.IsMapping
                        ? new YamlMapping(f.Entries!.ToArray(), f.Line)
                        : new YamlSequence(f.Items!.ToArray(), f.Line);
                    Add(node, e);
                    return;
                }
            }
        }

        void CheckNode(NodeEvent n)
        {
            if (!n.Anchor.IsEmpty) Fail(n, "anchors (&name) are not allowed in these files");
            if (!n.Tag.IsEmpty && !n.Tag.IsNonSpecific) Fail(n, $"tags ({n.Tag.Value}) are not allowed in these files");
            if (++nodes > MaxNodes) Fail(n, $"the file has more than {MaxNodes} values");
        }

        void Open(bool mapping, ParsingEvent e)
        {
            if (open.Count > 0 && open.Peek().AwaitsKey)
                Fail(e, "a key must be plain text, not a list or a mapping");
            if (open.Count >= MaxDepth) Fail(e, $"the data is nested deeper than {MaxDepth} levels");
            open.Push(new Frame(mapping, LineOf(e.Start)));
        }

        void AcceptKey(Frame f, string key, int line, ParsingEvent e)
        {
            if (checkDuplicateKeys && f.HasKey(key)) Fail(e, $"the key '{LogText.Excerpt(key)}' appears twice in the same mapping");
            f.PendingKey = key;
            f.PendingKeyLine = line;
        }

        void Add(YamlNode node, ParsingEvent e)
        {
            if (open.Count == 0)
            {
                Document = node;
                return;
            }
            var f = open.Peek();
            if (!f.IsMapping)
            {
                f.Items!.Add(node);
                return;
            }
            f.Entries!.Add(new YamlEntry(f.PendingKey!, f.PendingKeyLine, node));
            f.PendingKey = null;
        }

        void Fail(ParsingEvent e, string problem) => throw new SceneLoadException(file, LineOf(e.Start), problem);
    }
}
