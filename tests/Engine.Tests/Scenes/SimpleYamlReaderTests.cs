/*
 * Holds SimpleYamlReader.TryRead to the results of YamlFileReader.ParseFully. Both trees are
 * written out as strings by Dump and compared, so a difference in a line number or a quoted flag
 * fails as surely as one in a value. AssertAgrees lets the quick reader give up and reports
 * whether it did, and each caller decides if that is a fault. Two tables pin which forms it must
 * read and which it must leave; the shipped files and random texts then test the same agreement
 * more widely.
 */
using System.Text;
using Vorn.Engine.SceneData;

namespace Vorn.Engine.Tests.Scenes;

/// <summary>
/// The quick reader of plain YAML against the full parser: wherever the quick reader reads a text it
/// must give exactly the full parser's tree (values, quoted flags, lines), and it must give up on
/// every text the full parser refuses, so errors keep coming from the full parser.
/// </summary>
public class SimpleYamlReaderTests
{
    /// <summary>The tree written out whole: kinds, lines, keys with their lines, values and quoted flags.</summary>
    static string Dump(YamlNode? node)
    {
        var sb = new StringBuilder();
        void Walk(YamlNode? n)
        {
            switch (n)
            {
                // A missing node gets its own word, so it can't be mistaken for a scalar with an
                // empty value, which has a line and angle brackets.
                case null: sb.Append("none"); break;
                // The q is needed to tell 'null' from null, as the characters between the brackets
                // may be the same.
                case YamlScalar s: sb.Append($"S{s.Line}{(s.Quoted ? "q" : "")}<{s.Value}>"); break;
                case YamlSequence q:
                    sb.Append($"L{q.Line}[");
                    foreach (var item in q.Items) { Walk(item); sb.Append(','); }
                    sb.Append(']');
                    break;
                case YamlMapping m:
                    sb.Append($"M{m.Line}{{");
                    foreach (var e in m.Entries) { sb.Append($"{e.Key}@{e.Line}="); Walk(e.Value); sb.Append(','); }
                    sb.Append('}');
                    break;
            }
        }
        Walk(node);
        return sb.ToString();
    }

    /// <summary>The full parser's tree, or its error as "error: line: problem".</summary>
    static string Full(string text, bool checkDuplicateKeys)
    {
        // An error becomes text that no dumped tree can equal, since those start with none, S, L
        // or M. So a tree from the quick reader for a text that the full parser refuses fails the
        // comparison.
        try { return Dump(YamlFileReader.ParseFully(text, "t.yaml", checkDuplicateKeys)); }
        catch (SceneLoadException e) { return $"error: {e.Line}: {e.Problem}"; }
    }

    /// <summary>The quick reader's tree, or null when it gives up.</summary>
    static string? Quick(string text, bool checkDuplicateKeys) =>
        SimpleYamlReader.TryRead(text, checkDuplicateKeys, out var doc) ? Dump(doc) : null;

    /// <summary>Either the quick reader gives up, or it agrees with the full parser; returns whether it read the text.</summary>
    static bool AssertAgrees(string text, bool checkDuplicateKeys = true)
    {
        var quick = Quick(text, checkDuplicateKeys);
        // Giving up is not a failure here; the result tells the caller, who must check it where
        // the text has to be read.
        if (quick is null) return false;
        Assert.Equal(Full(text, checkDuplicateKeys), quick);
        return true;
    }

    /// <summary>
    /// These texts must be read, not just agreed on. A form taken out of the quick reader fails
    /// here even though the full parser would still handle it.
    /// </summary>
    public static TheoryData<string, string> ReadQuickly => new()
    {
        { "block mapping and list", "objects:\n  - name: A\n    tag: Enemy\n  - name: B\n" },
        { "nested children", "objects:\n  - name: A\n    children:\n      - name: B\n        children:\n          - name: C\n" },
        { "list under a key at the key's indent", "objects:\n- name: A\n- name: B\nmore: 1\n" },
        { "list in a list item's mapping at the same indent", "- a:\n  - x\n  b: 1\n" },
        { "flow list and mapping", "position: [1, 2.5, -3]\nc: {class: Light, range: 4, lit: true}\n" },
        { "nested flow", "a: {b: [1, [2, 3], {c: d}], e: {}}\nf: []\n" },
        { "trailing commas in flow", "a: [1, 2, ]\nb: {x: 1,}\n" },
        { "empty flow value", "a: {x: , y: 2}\n" },
        { "empty values", "a:\nb: \nc: # nothing\nd:\n  -\n  - # nothing\n  - x\n" },
        { "double-quoted escapes", "a: \"tab\\there \\\"q\\\" back\\\\ \\x41\\u00e9\\U0001F600\\n\\0\\e\\N\\_\\L\\P\\/\\ \"\n" },
        { "single quotes", "a: 'it''s'\nb: ''\nc: 'x # y'\n" },
        { "hash inside strings", "a: \"#1\"\nb: '#2'\nc: a#b\nd: x # comment\ne: [\"#\", 'x#']\n" },
        { "colons in values", "url: http://x/y\ntime: 12:30\nk:v: 1\nlist: [a:b, c]\n" },
        { "quoted keys", "\"a b\": 1\n'c': 2\n" },
        { "hash inside a key", "./Label#Text: {text: Back}\nx#y: 1\n" },
        { "key with a space before its colon", "a : b\n" },
        { "unicode", "name: Zoë → 東京\nq: \"é\"\n" },
        { "non-breaking space kept", "a: b\u00a0c\u00a0\n" },
        { "CRLF line ends", "objects:\r\n  - name: A\r\n    position: [1, 2, 3]\r\n\r\n  - name: B\r\n" },
        { "trailing spaces", "a: b   \nc:    \nd: [1, 2]   \n  \n" },
        { "document marker", "---\na: 1\n" },
        { "document marker with comment", "# head\n--- # doc\na: 1\n" },
        { "comments everywhere", "# top\na: 1 # one\n  # indented comment\n\n# between\nb:\n  # before item\n  - x # item\n" },
        { "plain values with indicators inside", "a: b,c[d]{e}\nb: it's \"so\"\nc: -5\nd: 50%\n" },
        { "root flow mapping", "{a: 1, b: [2]}\n" },
        { "root list", "- {name: A, file: A.yaml}\n- {name: B, file: B.yaml}\n" },
        { "indented root", "  a: 1\n  b: 2\n" },
        { "many keys", string.Concat(Enumerable.Range(0, 40).Select(i => $"k{i}: {i}\n")) },
        { "null words", "a: ~\nb: null\nc: 'null'\nd: NULL\n" },
        { "no final line break", "a: [1, 2]" },
    };

    [Theory, MemberData(nameof(ReadQuickly))]
    public void Plain_yaml_is_read_quickly_into_the_full_parsers_tree(string kind, string text)
    {
        // A differing tree already fails inside AssertAgrees, so this message appears only when
        // the reader gave up. The second call repeats the check without the search for duplicate
        // keys, which must not change the tree.
        Assert.True(AssertAgrees(text), $"the quick reader gave up on: {kind}");
        Assert.True(AssertAgrees(text, checkDuplicateKeys: false), kind);
    }

    /// <summary>
    /// Some rows are valid YAML that only the full parser handles, such as block scalars; others
    /// are faulty and must reach it for their error. Some lie close to a form that is read. In "-
    /// a:" the key stands at column 2, so a list and a key b at column 2 both fit; under "a:" at
    /// column 0 the same b fits no mapping. An emoji is read as an escape but left when written
    /// out, and 70 brackets exceed the limit of 64 levels.
    /// </summary>
    public static TheoryData<string, string> LeftToTheFullParser => new()
    {
        { "block scalar", "a: |\n  line one\n  line two\n" },
        { "folded scalar", "a: >\n  folded\n" },
        { "plain value over two lines", "a: hello\n  world\n" },
        { "quoted value over two lines", "a: \"hello\n  world\"\n" },
        { "flow over two lines", "a: [1,\n  2]\n" },
        { "anchor and alias", "a: &x 1\nb: *x\n" },
        { "tag", "a: !!str 1\n" },
        { "tab indent", "a:\n\t- x\n" },
        { "tab after colon", "a:\tb\n" },
        { "two documents", "a: 1\n---\nb: 2\n" },
        { "document end", "a: 1\n...\n" },
        { "directive", "%YAML 1.1\n---\na: 1\n" },
        { "empty text", "" },
        { "comment only", "# nothing\n" },
        { "marker only", "---\n" },
        { "duplicate key", "a: 1\nb: 2\na: 3\n" },
        { "duplicate key in flow", "a: {x: 1, x: 2}\n" },
        { "duplicate among many keys", string.Concat(Enumerable.Range(0, 20).Select(i => $"k{i}: {i}\n")) + "k3: again\n" },
        { "empty quoted key", "'': 1\n" },
        { "mapping value after a value", "a: b: c\n" },
        { "list entry after a key", "a: - b\n" },
        { "bad indentation", "a:\n    b: 1\n  c: 2\n" },
        { "list then key at the list's indent", "a:\n  - x\n  b: 1\n" },
        { "scalar on the next line", "a:\n  hello\n" },
        { "unclosed flow", "a: [1, 2\n" },
        { "implicit mapping in a flow list", "a: [b: c]\n" },
        { "flow key without value", "a: {b}\n" },
        { "bad escape", "a: \"\\q\"\n" },
        { "surrogate escape", "a: \"\\ud83d\"\n" },
        { "control character", "a: \u0001\n" },
        { "lone carriage return", "a: 1\rb: 2\n" },
        { "line separator", "a: 1\u2028b: 2\n" },
        { "byte order mark", "\uFEFFa: 1\n" },
        { "emoji written out", "a: 😀\n" },
        { "complex key", "? a\n: b\n" },
        { "compact nested list", "- - a\n  - b\n" },
        { "junk after flow", "a: [1] x\n" },
        { "comment glued to a quote", "a: 'x'#b\n" },
        { "top-level scalar", "hello\n" },
        { "too deep", "a: " + new string('[', 70) + new string(']', 70) + "\n" },
    };

    [Theory, MemberData(nameof(LeftToTheFullParser))]
    public void Anything_else_is_left_to_the_full_parser(string kind, string text)
    {
        // Checks only that the reader gave up. What the full parser makes of the text is not
        // compared here.
        Assert.True(Quick(text, true) is null, $"the quick reader read: {kind}");
    }

    [Fact]
    public void Limits_and_errors_are_the_full_parsers_on_the_public_path()
    {
        // Parse is the entry that callers use, so this shows that the error survives the quick
        // reader's giving up. The line is 3, that of the second a, not of the first.
        var e = Assert.Throws<SceneLoadException>(() => YamlFileReader.Parse("a: 1\nb: 2\na: 3\n", "t.yaml"));
        Assert.Equal(3, e.Line);
        Assert.Equal("the key 'a' appears twice in the same mapping", e.Problem);
        var deep = Assert.Throws<SceneLoadException>(() => YamlFileReader.Parse("a: " + new string('[', 70) + new string(']', 70), "t.yaml"));
        Assert.Contains("nested deeper than 64 levels", deep.Problem);
        // The same text is accepted once the check is off, so the refusal above came from the
        // duplicate alone.
        Assert.NotNull(YamlFileReader.Parse("a: 1\nb: 2\na: 3\n", "t.yaml", checkDuplicateKeys: false));
    }

    [Fact]
    public void Every_shipped_data_file_is_read_quickly_into_the_full_parsers_tree()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var files = Directory.GetFiles(root, "*.yaml", SearchOption.AllDirectories);
        // Without this an empty folder would pass, as the loop would have nothing to compare.
        Assert.NotEmpty(files);
        var slow = new List<string>();
        foreach (var path in files)
        {
            var text = DataFile.ReadText(path, YamlFileReader.MaxFileBytes);
            // Files given up on are collected, so a failure names them together; a file read
            // differently stops the test at once.
            if (!AssertAgrees(text)) slow.Add(Path.GetRelativePath(root, path));
        }
        Assert.Empty(slow);
    }

    /// <summary>Lines of the kinds the data files use, with small faults mixed in, for random texts.</summary>
    static readonly string[] Pieces =
    {
        "a: 1", "b: x y", "c:", "- d", "-", "- e: 1", "  f: [1, 2]", "  - g", "    h: {i: j, k: [l]}", "# c",
        "", "  ", "m: 'q''s'", "n: \"e\\\"s\\x41\"", "o: [a, {p: q}, ]", "r: x # c", "s: a:b", "- [1, 2]",
        "t : u", "  v:", "    - w", "x: y: z", "x: - y", "a: [1,", "  2]", "---", "a: |", "  text", "b: &a 1",
        "\"k\": 1", "'': 1", "a: {b: }", "a: {b}", "a: [b: c]", "  # c", "./a#B: {c: d}", "x#y: 1", "a: 1 ", "- 'x'", "- \"y\" # c",
        "  - - z", "a:\tb", "a: 1\r", "a: \u00e9", "? k", ": v", "a: x#y", "a: [x #y]", "...", "  ...",
    };

    [Fact]
    public void Random_texts_from_data_file_pieces_agree_with_the_full_parser()
    {
        // A fixed seed repeats the same texts in each run, so a failure can be reproduced.
        var rng = new Random(20261224);
        int read = 0;
        for (int round = 0; round < 20_000; round++)
        {
            var sb = new StringBuilder();
            int lines = rng.Next(1, 9);
            // Adds zero to four spaces before a piece that may have its own indent: two spaces
            // before "  - g" put the dash at column 4. This yields nesting that fits as well as
            // nesting that doesn't.
            for (int i = 0; i < lines; i++)
                sb.Append(new string(' ', rng.Next(5))).Append(Pieces[rng.Next(Pieces.Length)]).Append('\n');
            var text = sb.ToString();
            var quick = Quick(text, true);
            // Many random texts are faulty or use forms left to the full parser, so giving up is
            // expected and the text is skipped.
            if (quick is null) continue;
            read++;
            // Compares directly instead of through AssertAgrees, so that the message can show the
            // random text beside both results.
            Assert.True(Full(text, true) == quick, $"differs on:\n{text}\nquick: {quick}\nfull:  {Full(text, true)}");
        }
        // Guards against a test that passes by skipping: more than 1000 of the 20,000 texts, over
        // five percent, must really have been compared.
        Assert.True(read > 1000, $"only {read} random texts were read quickly");
    }
}
