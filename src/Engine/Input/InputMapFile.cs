/*
 * Turns the text of an input map into an InputMap, or throws an InputMapException at the first
 * problem, so no half-read map is returned. Parse walks the top-level sections and hands each to
 * ReadButtons or ReadAxes, which fill two lists that become the map at the end. Below them, Source
 * and Controls build the axis sources and control arrays, and the small readers at the bottom
 * check single nodes and report a bad one by its own line. No state is kept between calls; the
 * file name is passed down only for messages. InputMap.Load catches that one exception type and
 * falls back to the built-in map, which is itself read through Parse.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Vorn.Engine;

/// <summary>
/// Reads the input map file:
/// <code>
/// buttons:
///   Jump: [Space, Pad South]
/// axes:
///   Horizontal:
///     - { positive: [D, RightArrow], negative: [A, LeftArrow], gravity: 3, sensitivity: 3, snap: true }
///     - { pad: LeftX, dead: 0.19 }
///   Mouse X:
///     - { mouse: X, sensitivity: 0.1 }
/// </code>
/// Every problem is reported with the file and the line it is on; the file is held to the same limits
/// as a scene file (size, nesting, no aliases).
/// </summary>
internal static class InputMapFile
{
    /// <summary>The largest input map read: a map names a few dozen controls.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// Source rejects any key outside this list and prints the list in its message. A key added
    /// here must also be read in Source, or it would be accepted without effect.
    /// </summary>
    static readonly string[] SourceKeys = { "positive", "negative", "mouse", "pad", "gravity", "sensitivity", "dead", "snap", "invert" };

    public static InputMap Parse(string text, string file)
    {
        // The lambda lets the YAML loader report its problems as InputMapException, the type
        // InputMap.Load catches.
        var stream = CheckedYaml.Load(text, file, (line, problem) => new InputMapException(file, line, problem));
        if (stream.Documents.Count == 0) throw new InputMapException(file, 1, "the file is empty");
        var root = stream.Documents[0].RootNode as YamlMappingNode
            ?? throw new InputMapException(file, stream.Documents[0].RootNode.Start.Line, "expected a mapping with 'buttons' and 'axes'");

        // File order is kept, because InputMap uses list positions as slots: the first button read
        // gets slot 0. A section left out leaves its list empty.
        var buttons = new List<(string, PhysicalControl[])>();
        var axes = new List<(string, AxisSource[])>();
        foreach (var (keyNode, value) in root.Children)
        {
            switch (Scalar(file, keyNode))
            {
                case "buttons": ReadButtons(file, Mapping(file, value, "'buttons' must map button names to lists of controls"), buttons); break;
                case "axes": ReadAxes(file, Mapping(file, value, "'axes' must map axis names to lists of sources"), axes); break;
                case var other: throw new InputMapException(file, keyNode.Start.Line, $"unknown section '{LogText.Excerpt(other)}' (expected 'buttons' or 'axes')");
            }
        }
        return new InputMap(buttons, axes);
    }

    /// <summary>
    /// Repeated names are caught here, where the line is known. Left to the InputMap constructor
    /// they would raise an ArgumentException, which InputMap.Load does not catch.
    /// </summary>
    static void ReadButtons(string file, YamlMappingNode node, List<(string, PhysicalControl[])> into)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in node.Children)
        {
            var name = Scalar(file, keyNode);
            if (!seen.Add(name)) throw new InputMapException(file, keyNode.Start.Line, $"the button \"{LogText.Excerpt(name)}\" is named twice");
            into.Add((name, Controls(file, value, $"button \"{LogText.Excerpt(name)}\"")));
        }
    }

    static void ReadAxes(string file, YamlMappingNode node, List<(string, AxisSource[])> into)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in node.Children)
        {
            var name = Scalar(file, keyNode);
            if (!seen.Add(name)) throw new InputMapException(file, keyNode.Start.Line, $"the axis \"{LogText.Excerpt(name)}\" is named twice");
            // An axis needs at least one source, whereas a button may have an empty control list.
            if (value is not YamlSequenceNode list || list.Children.Count == 0)
                throw new InputMapException(file, value.Start.Line, $"axis \"{LogText.Excerpt(name)}\" needs a list of sources");
            into.Add((name, list.Children.Select(s => Source(file, s, name)).ToArray()));
        }
    }

    /// <summary>
    /// Collects the settings by name first, since the kind of source, and with it the defaults,
    /// depends on which keys are present and not on their order.
    /// </summary>
    static AxisSource Source(string file, YamlNode node, string axis)
    {
        var map = Mapping(file, node, $"each source of axis \"{axis}\" must be a mapping such as {{ mouse: X }}");
        var fields = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = Scalar(file, keyNode);
            // A misspelt key stops the read; otherwise the default would silently take its place.
            if (Array.IndexOf(SourceKeys, key) < 0)
                throw new InputMapException(file, keyNode.Start.Line, $"unknown setting '{LogText.Excerpt(key)}' in axis \"{LogText.Excerpt(axis)}\" (expected one of {string.Join(", ", SourceKeys)})");
            fields[key] = value;
        }
        // Either direction alone makes a button source, and both together still count as one kind.
        // So { positive, negative } gives 1 and passes, { positive, mouse } gives 2 and { gravity
        // } gives 0, and both of those are refused.
        bool buttons = fields.ContainsKey("positive") || fields.ContainsKey("negative");
        int kinds = (buttons ? 1 : 0) + (fields.ContainsKey("mouse") ? 1 : 0) + (fields.ContainsKey("pad") ? 1 : 0);
        if (kinds != 1)
            throw new InputMapException(file, node.Start.Line, $"a source of axis \"{axis}\" needs exactly one of 'positive'/'negative', 'mouse' or 'pad'");

        bool invert = Bool(file, fields, "invert", false);
        // Built directly because AxisSource.FromButtons takes neither dead nor invert. Snap is off
        // here unless the file asks for it, while FromButtons turns it on by default.
        if (buttons)
            return new AxisSource
            {
                Kind = AxisSourceKind.Buttons,
                Positive = fields.TryGetValue("positive", out var p) ? Controls(file, p, $"axis \"{axis}\"") : Array.Empty<PhysicalControl>(),
                Negative = fields.TryGetValue("negative", out var n) ? Controls(file, n, $"axis \"{axis}\"") : Array.Empty<PhysicalControl>(),
                Gravity = Number(file, fields, "gravity", 3f),
                Sensitivity = Number(file, fields, "sensitivity", 3f),
                Dead = Number(file, fields, "dead", 0f),
                Snap = Bool(file, fields, "snap", false),
                Invert = invert,
            };
        if (fields.TryGetValue("mouse", out var m))
            return AxisSource.FromMouse(EnumValue<MouseAxis>(file, m, "mouse axis"), Number(file, fields, "sensitivity", 0.1f), invert);
        // The key must be present: exactly one kind was given, and buttons and mouse are ruled out
        // above.
        var padAxis = EnumValue<GamepadAxis>(file, fields["pad"], "gamepad axis");
        // Count is a member of the enum, so EnumValue accepts it by name and it has to be refused
        // here.
        if (padAxis == GamepadAxis.Count) throw new InputMapException(file, fields["pad"].Start.Line, "'Count' is not a gamepad axis");
        return AxisSource.FromGamepad(padAxis, Number(file, fields, "dead", 0f), Number(file, fields, "sensitivity", 1f), invert);
    }

    /// <summary>
    /// Accepts a list or a single bare control, so "Jump: Space" reads the same as "Jump: [Space]".
    /// The owner text only names the button or axis in messages.
    /// </summary>
    static PhysicalControl[] Controls(string file, YamlNode node, string owner)
    {
        IEnumerable<YamlNode> items = node switch
        {
            YamlSequenceNode seq => seq.Children,
            YamlScalarNode => new[] { node },
            _ => throw new InputMapException(file, node.Start.Line, $"{owner} needs a list of controls such as [Space, Pad South]"),
        };
        var list = new List<PhysicalControl>();
        foreach (var item in items)
        {
            var text = Scalar(file, item);
            if (!PhysicalControl.TryParse(text, out var c))
                throw new InputMapException(file, item.Start.Line, $"unknown control '{LogText.Excerpt(text)}' in {owner} (a key such as Space or Alpha1, Mouse0..Mouse2, 'Pad South', 'Wheel Up')");
            list.Add(c);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Returns the text as written, whatever its YAML type; lists, mappings and scalars without a
    /// value are refused.
    /// </summary>
    static string Scalar(string file, YamlNode node) => node is YamlScalarNode { Value: { } v }
        ? v
        : throw new InputMapException(file, node.Start.Line, "expected a single value here");

    static YamlMappingNode Mapping(string file, YamlNode node, string problem) => node as YamlMappingNode
        ?? throw new InputMapException(file, node.Start.Line, problem);

    static float Number(string file, Dictionary<string, YamlNode> fields, string key, float fallback)
    {
        if (!fields.TryGetValue(key, out var node)) return fallback;
        var text = Scalar(file, node);
        // The invariant culture makes 0.19 read alike on every machine. NaN passes the "below 0"
        // test, so the finite check is what stops it, along with infinity. Negative values are
        // refused; an axis is reversed with invert.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < 0 || !float.IsFinite(v))
            throw new InputMapException(file, node.Start.Line, $"'{LogText.Excerpt(key)}' must be a number of 0 or more, not '{LogText.Excerpt(text)}'");
        return v;
    }

    static bool Bool(string file, Dictionary<string, YamlNode> fields, string key, bool fallback)
    {
        if (!fields.TryGetValue(key, out var node)) return fallback;
        // Only these exact lower-case words count; "True" or "yes" is an error.
        return Scalar(file, node) switch
        {
            "true" => true,
            "false" => false,
            var t => throw new InputMapException(file, node.Start.Line, $"'{LogText.Excerpt(key)}' must be true or false, not '{LogText.Excerpt(t)}'"),
        };
    }

    static T EnumValue<T>(string file, YamlNode node, string what) where T : struct, Enum
    {
        var text = Scalar(file, node);
        // Enum.TryParse also accepts numbers, so "7" would yield an undefined member without the
        // integer test. Names are case-sensitive: "x" does not match X.
        if (int.TryParse(text, out _) || !Enum.TryParse<T>(text, false, out var v))
            throw new InputMapException(file, node.Start.Line, $"unknown {what} '{LogText.Excerpt(text)}' (expected one of {string.Join(", ", Enum.GetNames<T>().Where(n => n != "Count"))})");
        return v;
    }
}
