using System.Buffers;
using System.Globalization;
using System.Text;

namespace Vorn.Engine.SceneData;

/// <summary>
/// Reads the plain form of YAML our data files are written in straight into a <see cref="YamlNode"/>
/// tree, many times faster than the full parser: block mappings and lists, flow mappings and lists on
/// one line, plain, single- and double-quoted scalars on one line, comments and one leading document
/// marker. Anything else (block scalars, values running over several lines, anchors, aliases, tags,
/// odd characters, a broken limit, a key named twice, a syntax error) makes it give up, and the caller
/// reads the file with the full parser, which then gives the same tree or the error with its line.
/// The tree is the one the full parser's events make: the same values, quoted flags and lines.
/// </summary>
internal sealed class SimpleYamlReader
{
    /// <summary>Thrown to give up on a file this reader does not read; never leaves the class.</summary>
    sealed class NotSimple : Exception;

    /// <summary>A fresh exception each time, since readers on other threads may be giving up at once.</summary>
    static NotSimple GiveUp => new();

    /// <summary>The characters read without a closer look: printable ASCII and the line feed.</summary>
    static readonly SearchValues<char> PlainAscii = SearchValues.Create(
        "\n !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    /// <summary>Where a plain scalar inside a flow collection may end.</summary>
    static readonly SearchValues<char> FlowStops = SearchValues.Create(",[]{}:#");

    /// <summary>Characters that cannot start a plain scalar here (indicators of other forms).</summary>
    static readonly SearchValues<char> NoPlainStart = SearchValues.Create(",[]{}#&*!|>'\"%@`?:");

    /// <summary>The longest key taken; the full parser caps single-line keys near this length.</summary>
    const int MaxKeyLength = 1000;

    /// <summary>The longest plain value that may share its string with an equal one read before.</summary>
    const int MaxSharedLength = 16;

    /// <summary>The longest key that shares its string with the same key read before.</summary>
    const int MaxSharedKeyLength = 48;

    readonly char[] s;
    readonly int n;
    readonly bool checkDuplicateKeys;
    readonly string? handedKey;
    readonly Action<YamlNode>? take;
    readonly string?[] recentKeys = new string?[256];
    readonly string?[] recentValues = new string?[1024];
    readonly List<List<YamlNode>> itemLists = new();
    readonly List<List<YamlEntry>> entryLists = new();
    readonly List<HashSet<string>> keySets = new();

    int pos;        // start of the current line
    int line = 1;   // its number, from 1
    int lineEnd;    // where it ends (its line break or the end of the text)
    int at;         // its first character that is not a space
    int indent;     // its indentation in spaces
    int nodes;
    int depth;

    SimpleYamlReader(char[] text, int length, bool checkDuplicateKeys, string? handedKey = null, Action<YamlNode>? take = null)
    {
        s = text;
        n = length;
        this.checkDuplicateKeys = checkDuplicateKeys;
        this.handedKey = handedKey;
        this.take = take;
    }

    /// <summary>True with the text's document when the text is in the plain form; false when the full parser must read it.</summary>
    public static bool TryRead(string text, bool checkDuplicateKeys, out YamlNode? document)
    {
        var chars = ArrayPool<char>.Shared.Rent(Math.Max(1, text.Length));
        try
        {
            text.CopyTo(chars);
            return TryRead(chars, text.Length, checkDuplicateKeys, out document);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    /// <summary>As for a string, for the text in the first <paramref name="length"/> characters of <paramref name="text"/>.</summary>
    public static bool TryRead(char[] text, int length, bool checkDuplicateKeys, out YamlNode? document)
    {
        document = null;
        if (!HasOnlyPlainCharacters(text.AsSpan(0, length))) return false;
        try
        {
            document = new SimpleYamlReader(text, length, checkDuplicateKeys).Document();
            return true;
        }
        catch (NotSimple)
        {
            return false;
        }
    }

    /// <summary>
    /// As <see cref="TryRead"/>, but when the top-level mapping's <paramref name="key"/> holds a block list,
    /// each item of it is handed to <paramref name="take"/> as soon as it is read and is not kept: that
    /// list comes back empty. False (after handing over some items perhaps) when the full parser must read the text.
    /// </summary>
    public static bool TryReadHandingOver(char[] text, int length, string key, Action<YamlNode> take, out YamlNode? document)
    {
        document = null;
        if (!HasOnlyPlainCharacters(text.AsSpan(0, length))) return false;
        try
        {
            document = new SimpleYamlReader(text, length, checkDuplicateKeys: true, key, take).Document();
            return true;
        }
        catch (NotSimple)
        {
            return false;
        }
    }

    /// <summary>No tabs, no control characters, no lone carriage returns, no line or byte-order marks, no surrogates.</summary>
    static bool HasOnlyPlainCharacters(ReadOnlySpan<char> span)
    {
        int i = 0;
        while (true)
        {
            int next = span[i..].IndexOfAnyExcept(PlainAscii);
            if (next < 0) return true;
            i += next;
            char c = span[i];
            bool fine = c == '\r'
                ? i + 1 < span.Length && span[i + 1] == '\n'
                : c >= '\u00A0' && c is not ('\u2028' or '\u2029' or '\uFEFF' or '\uFFFE' or '\uFFFF') && !char.IsSurrogate(c);
            if (!fine) return false;
            i++;
        }
    }

    YamlNode Document()
    {
        if (!SeekContent(markerAllowed: true)) throw GiveUp;
        if (indent == 0 && IsMarker(at, '-'))
        {
            if (!IsLineDone(at + 3)) throw GiveUp;
            NextLine();
            if (!SeekContent(markerAllowed: false)) throw GiveUp;
        }
        YamlNode root;
        if (s[at] is '[' or '{')
        {
            int p = at;
            root = FlowNode(ref p);
            if (!IsLineDone(p)) throw GiveUp;
            NextLine();
            SeekContent(markerAllowed: false);
        }
        else root = Block(indent);
        if (at < n) throw GiveUp;
        return root;
    }

    // ---- lines ----

    /// <summary>Moves to the next line holding more than spaces and a comment; false (with <see cref="at"/> at the end) when there is none.</summary>
    bool SeekContent(bool markerAllowed = false)
    {
        while (pos < n)
        {
            int p = pos;
            while (p < n && s[p] == ' ') p++;
            int end = s.AsSpan(p, n - p).IndexOfAny('\r', '\n');
            lineEnd = end < 0 ? n : p + end;
            if (p < lineEnd && s[p] != '#')
            {
                at = p;
                indent = p - pos;
                if (indent == 0 && !markerAllowed && (IsMarker(p, '-') || IsMarker(p, '.'))) throw GiveUp;
                if (indent == 0 && (s[p] == '%' || IsMarker(p, '.'))) throw GiveUp;
                return true;
            }
            NextLine();
        }
        at = n;
        indent = -1;
        return false;
    }

    void NextLine()
    {
        pos = lineEnd;
        if (pos < n && s[pos] == '\r') pos++;
        if (pos < n && s[pos] == '\n') pos++;
        line++;
    }

    /// <summary>"---" or "..." followed by a space or the line's end.</summary>
    bool IsMarker(int p, char c) =>
        p + 3 <= lineEnd && s[p] == c && s[p + 1] == c && s[p + 2] == c && (p + 3 == lineEnd || s[p + 3] == ' ');

    /// <summary>Only spaces and perhaps a comment are left on the line from <paramref name="p"/>.</summary>
    bool IsLineDone(int p)
    {
        int start = p;
        while (p < lineEnd && s[p] == ' ') p++;
        return p == lineEnd || s[p] == '#' && p > start;
    }

    int SkipSpaces(int p)
    {
        while (p < lineEnd && s[p] == ' ') p++;
        return p;
    }

    bool IsDash(int p) => s[p] == '-' && (p + 1 == lineEnd || s[p + 1] == ' ');

    // ---- block collections ----

    /// <summary>The list or mapping starting at the current line, indented by <paramref name="ind"/>.</summary>
    YamlNode Block(int ind) => IsDash(at) ? Sequence(ind) : Mapping(ind);

    /// <summary>A block list; <paramref name="handOver"/> gives its items to <see cref="take"/> instead of keeping them.</summary>
    YamlSequence Sequence(int ind, bool handOver = false)
    {
        Enter();
        int startLine = line;
        var items = Items();
        while (true)
        {
            int p = SkipSpaces(at + 1);
            YamlNode item;
            if (p == lineEnd || s[p] == '#')
            {
                int itemLine = line;
                NextLine();
                item = SeekContent() && indent > ind ? Block(indent) : Empty(itemLine);
            }
            else if (IsDash(p)) throw GiveUp;
            else if (TryKey(p, out _, out _))
            {
                at = p;
                item = Mapping(p - pos);
            }
            else
            {
                item = InlineValue(p);
                NextLine();
                SeekContent();
            }
            if (handOver) take!(item);
            else items.Add(item);
            if (at == n) break;
            if (indent > ind) throw GiveUp;
            if (indent < ind || !IsDash(at)) break;
        }
        var node = new YamlSequence(items.ToArray(), startLine);
        Exit(items);
        return node;
    }

    /// <summary>A block mapping whose first key is at <see cref="at"/>, in column <paramref name="ind"/>.</summary>
    YamlMapping Mapping(int ind)
    {
        Enter();
        int startLine = line;
        var entries = Entries();
        while (true)
        {
            if (!TryKey(at, out var key, out int p)) throw GiveUp;
            int keyLine = line;
            TakeKey(entries, key);
            bool handOver = take is not null && depth == 1 && key == handedKey;
            p = SkipSpaces(p);
            YamlNode value;
            if (p == lineEnd || s[p] == '#')
            {
                NextLine();
                bool more = SeekContent();
                if (more && indent > ind) value = IsDash(at) ? Sequence(indent, handOver) : Mapping(indent);
                else if (more && indent == ind && IsDash(at)) value = Sequence(ind, handOver);
                else value = Empty(keyLine);
            }
            else
            {
                value = InlineValue(p);
                NextLine();
                SeekContent();
            }
            entries.Add(new YamlEntry(key, keyLine, value));
            if (at == n) break;
            if (indent > ind) throw GiveUp;
            if (indent < ind) break;
        }
        var node = new YamlMapping(entries.ToArray(), startLine);
        Exit(entries);
        return node;
    }

    /// <summary>
    /// True when a key and its colon start at <paramref name="p"/>, with <paramref name="after"/> just past the colon;
    /// false when the line holds a value that is not a key; gives up on anything doubtful.
    /// </summary>
    bool TryKey(int p, out string key, out int after)
    {
        key = "";
        after = p;
        char c = s[p];
        if (c is '[' or '{') return false;
        if (c is '"' or '\'')
        {
            int end;
            var quoted = c == '"' ? DoubleQuoted(p, out end) : SingleQuoted(p, out end);
            if (end >= lineEnd || s[end] != ':') return false;
            if (quoted.Length == 0 || end - p > MaxKeyLength || end + 1 < lineEnd && s[end + 1] != ' ') throw GiveUp;
            key = quoted;
            after = end + 1;
            return true;
        }
        var rest = s.AsSpan(p, lineEnd - p);
        int colon = -1;
        for (int i = rest.IndexOf(':'); i >= 0; i = NextIndex(rest, ':', i))
        {
            if (i + 1 == rest.Length || rest[i + 1] == ' ')
            {
                colon = i;
                break;
            }
        }
        if (colon < 0 || rest[..colon].Contains(" #", StringComparison.Ordinal)) return false;
        var text = rest[..colon].TrimEnd(' ');
        if (colon > MaxKeyLength || !CanStartPlain(text) || text.IndexOfAny(",[]{}\"'") >= 0) throw GiveUp;
        key = KeyText(text);
        after = p + colon + 1;
        return true;
    }

    static int NextIndex(ReadOnlySpan<char> span, char c, int from)
    {
        int i = span[(from + 1)..].IndexOf(c);
        return i < 0 ? -1 : from + 1 + i;
    }

    /// <summary>
    /// A short plain value as a string, the same string as for the last equal value that landed in its
    /// slot: data files repeat small values (0, 1, true, common numbers and names) very often.
    /// </summary>
    string PlainText(ReadOnlySpan<char> text) =>
        text.Length > MaxSharedLength ? text.ToString() : Shared(recentValues, text);

    /// <summary>A key as a string, shared by all keys spelt the same (a file has few different keys).</summary>
    string KeyText(ReadOnlySpan<char> text) =>
        text.Length > MaxSharedKeyLength ? text.ToString() : Shared(recentKeys, text);

    /// <summary>The string in the text's slot of <paramref name="recent"/> when it is equal, else a new one put there.</summary>
    static string Shared(string?[] recent, ReadOnlySpan<char> text)
    {
        uint hash = (uint)text.Length;
        foreach (char c in text) hash = hash * 31 + c;
        ref var slot = ref recent[hash % (uint)recent.Length];
        if (slot is { } known && text.SequenceEqual(known)) return known;
        return slot = text.ToString();
    }

    void TakeKey(List<YamlEntry> entries, string key)
    {
        Count();
        if (checkDuplicateKeys && HasKey(entries, key)) throw GiveUp;
    }

    bool HasKey(List<YamlEntry> entries, string key)
    {
        if (entries.Count < 8)
        {
            foreach (var e in entries)
                if (e.Key == key) return true;
            return false;
        }
        var set = keySets[depth - 1];
        if (set.Count == 0)
            foreach (var e in entries) set.Add(e.Key);
        return !set.Add(key);
    }

    /// <summary>A value written after a key or a dash, taking the rest of the line.</summary>
    YamlNode InlineValue(int p)
    {
        char c = s[p];
        if (c is '[' or '{' or '"' or '\'')
        {
            var node = FlowNode(ref p);
            if (!IsLineDone(p)) throw GiveUp;
            return node;
        }
        var rest = s.AsSpan(p, lineEnd - p);
        int comment = rest.IndexOf(" #");
        if (comment >= 0) rest = rest[..comment];
        rest = rest.TrimEnd(' ');
        if (!CanStartPlain(rest) || rest[^1] == ':' || rest.Contains(": ", StringComparison.Ordinal)) throw GiveUp;
        return Scalar(PlainText(rest), false);
    }

    // ---- flow collections and scalars ----

    YamlNode FlowNode(ref int p)
    {
        switch (s[p])
        {
            case '[': return FlowSequence(ref p);
            case '{': return FlowMapping(ref p);
            case '"': return Scalar(DoubleQuoted(p, out p), true);
            case '\'': return Scalar(SingleQuoted(p, out p), true);
            default: return Scalar(PlainText(FlowPlain(ref p)), false);
        }
    }

    YamlSequence FlowSequence(ref int p)
    {
        Enter();
        var items = Items();
        p = SkipSpaces(p + 1);
        while (true)
        {
            if (p == lineEnd) throw GiveUp;
            if (s[p] == ']') break;
            items.Add(FlowNode(ref p));
            p = SkipSpaces(p);
            if (p == lineEnd) throw GiveUp;
            if (s[p] == ',') p = SkipSpaces(p + 1);
            else if (s[p] != ']') throw GiveUp;
        }
        p++;
        var node = new YamlSequence(items.ToArray(), line);
        Exit(items);
        return node;
    }

    YamlMapping FlowMapping(ref int p)
    {
        Enter();
        var entries = Entries();
        p = SkipSpaces(p + 1);
        while (true)
        {
            if (p == lineEnd) throw GiveUp;
            if (s[p] == '}') break;
            string key;
            int keyStart = p;
            if (s[p] is '"' or '\'')
            {
                key = s[p] == '"' ? DoubleQuoted(p, out p) : SingleQuoted(p, out p);
                if (key.Length == 0) throw GiveUp;
            }
            else key = KeyText(FlowPlain(ref p));
            if (p - keyStart > MaxKeyLength || p + 1 >= lineEnd || s[p] != ':' || s[p + 1] != ' ') throw GiveUp;
            TakeKey(entries, key);
            p = SkipSpaces(p + 1);
            if (p == lineEnd) throw GiveUp;
            var value = s[p] is ',' or '}' ? Empty(line) : FlowNode(ref p);
            entries.Add(new YamlEntry(key, line, value));
            p = SkipSpaces(p);
            if (p == lineEnd) throw GiveUp;
            if (s[p] == ',') p = SkipSpaces(p + 1);
            else if (s[p] != '}') throw GiveUp;
        }
        p++;
        var node = new YamlMapping(entries.ToArray(), line);
        Exit(entries);
        return node;
    }

    /// <summary>A plain scalar inside a flow collection, ending before a comma, a bracket or a key's colon; <paramref name="p"/> moves past it.</summary>
    ReadOnlySpan<char> FlowPlain(ref int p)
    {
        int start = p;
        var rest = s.AsSpan(p, lineEnd - p);
        int i = 0;
        while (true)
        {
            int next = rest[i..].IndexOfAny(FlowStops);
            if (next < 0) throw GiveUp;
            i += next;
            char c = rest[i];
            if (c == ':')
            {
                if (i + 1 < rest.Length && rest[i + 1] == ' ') break;
                if (i + 1 == rest.Length || rest[i + 1] is ',' or '[' or ']' or '{' or '}') throw GiveUp;
                i++;
                continue;
            }
            if (c == '#')
            {
                if (i > 0 && rest[i - 1] == ' ') throw GiveUp;
                i++;
                continue;
            }
            break;
        }
        var text = rest[..i].TrimEnd(' ');
        if (!CanStartPlain(text)) throw GiveUp;
        p = start + i;
        return text;
    }

    /// <summary>Not empty and not starting with an indicator; a dash starts a plain scalar when a character other than a space follows it.</summary>
    static bool CanStartPlain(ReadOnlySpan<char> text) =>
        text.Length > 0 && !NoPlainStart.Contains(text[0]) && !(text[0] == '-' && (text.Length == 1 || text[1] == ' '));

    /// <summary>A single-quoted scalar closed on the same line; <paramref name="end"/> is just past its closing quote.</summary>
    string SingleQuoted(int p, out int end)
    {
        int i = p + 1;
        StringBuilder? built = null;
        while (true)
        {
            int q = s.AsSpan(i, lineEnd - i).IndexOf('\'');
            if (q < 0) throw GiveUp;
            q += i;
            if (q + 1 < lineEnd && s[q + 1] == '\'')
            {
                (built ??= new StringBuilder()).Append(s, i, q + 1 - i);
                i = q + 2;
                continue;
            }
            end = q + 1;
            if (built is null) return new string(s, p + 1, q - p - 1);
            return built.Append(s, i, q - i).ToString();
        }
    }

    /// <summary>A double-quoted scalar closed on the same line, its escapes decoded; <paramref name="end"/> is just past its closing quote.</summary>
    string DoubleQuoted(int p, out int end)
    {
        int i = p + 1;
        StringBuilder? built = null;
        while (true)
        {
            int q = s.AsSpan(i, lineEnd - i).IndexOfAny('"', '\\');
            if (q < 0) throw GiveUp;
            q += i;
            if (s[q] == '"')
            {
                end = q + 1;
                if (built is null) return new string(s, p + 1, q - p - 1);
                return built.Append(s, i, q - i).ToString();
            }
            (built ??= new StringBuilder()).Append(s, i, q - i);
            if (q + 1 >= lineEnd) throw GiveUp;
            char e = s[q + 1];
            i = q + 2;
            switch (e)
            {
                case '0': built.Append('\0'); break;
                case 'a': built.Append('\a'); break;
                case 'b': built.Append('\b'); break;
                case 't': built.Append('\t'); break;
                case 'n': built.Append('\n'); break;
                case 'v': built.Append('\v'); break;
                case 'f': built.Append('\f'); break;
                case 'r': built.Append('\r'); break;
                case 'e': built.Append('\u001B'); break;
                case ' ': built.Append(' '); break;
                case '"': built.Append('"'); break;
                case '/': built.Append('/'); break;
                case '\\': built.Append('\\'); break;
                case 'N': built.Append('\u0085'); break;
                case '_': built.Append('\u00A0'); break;
                case 'L': built.Append('\u2028'); break;
                case 'P': built.Append('\u2029'); break;
                case 'x': built.Append(CodePoint(ref i, 2)); break;
                case 'u': built.Append(CodePoint(ref i, 4)); break;
                case 'U': built.Append(CodePoint(ref i, 8)); break;
                default: throw GiveUp;
            }
        }
    }

    /// <summary>The character written as <paramref name="digits"/> hexadecimal digits from <paramref name="i"/>.</summary>
    string CodePoint(ref int i, int digits)
    {
        if (i + digits > lineEnd || !uint.TryParse(s.AsSpan(i, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint code))
            throw GiveUp;
        if (code > 0x10FFFF || code is >= 0xD800 and <= 0xDFFF) throw GiveUp;
        i += digits;
        return char.ConvertFromUtf32((int)code);
    }

    // ---- nodes and limits ----

    YamlScalar Scalar(string value, bool quoted)
    {
        Count();
        return new YamlScalar(value, quoted, line);
    }

    YamlScalar Empty(int atLine)
    {
        Count();
        return new YamlScalar("", false, atLine);
    }

    void Count()
    {
        if (++nodes > YamlFileReader.MaxNodes) throw GiveUp;
    }

    /// <summary>Opens a list or mapping one level deeper.</summary>
    void Enter()
    {
        Count();
        if (depth >= YamlFileReader.MaxDepth) throw GiveUp;
        depth++;
        if (itemLists.Count < depth)
        {
            itemLists.Add(new List<YamlNode>());
            entryLists.Add(new List<YamlEntry>());
            keySets.Add(new HashSet<string>(StringComparer.Ordinal));
        }
    }

    List<YamlNode> Items() => itemLists[depth - 1];

    List<YamlEntry> Entries() => entryLists[depth - 1];

    void Exit(List<YamlNode> items)
    {
        items.Clear();
        depth--;
    }

    void Exit(List<YamlEntry> entries)
    {
        entries.Clear();
        keySets[depth - 1].Clear();
        depth--;
    }
}
