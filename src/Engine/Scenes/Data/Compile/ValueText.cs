/*
 * Turns YAML nodes into typed values for one source file, and reports whatever does not fit as a
 * SceneLoadException with the file, line and field label. Single values pass through Scalar, which
 * checks the node's shape before the text is parsed. Vectors, rectangles, colour lists and Euler
 * angles pass through Numbers, which reads each item with Float. The file name is the only state,
 * so calls may come in any order.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Engine.SceneData;

/// <summary>Reads numbers, flags, text, enums, vectors, colours and rectangles from nodes, with an error naming the file, line and field.</summary>
internal sealed class ValueText
{
    readonly string file;

    public ValueText(string file) => this.file = file;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Error(...) inside
    /// ?? and ?: expressions and the compiler sees that the path ends there.
    /// </summary>
    public SceneLoadException Error(YamlNode node, string problem) => new(file, node.Line, problem);
    public SceneLoadException Error(int line, string problem) => new(file, line, problem);

    /// <summary>
    /// A null scalar still passes, since it is a scalar node; a caller that must refuse null checks
    /// IsNull itself, as Text does.
    /// </summary>
    public YamlScalar Scalar(YamlNode node, string expected, FieldLabel label) =>
        node as YamlScalar ?? throw Error(node, $"expected {expected} for {label}, got {node.Kind}");

    public string Text(YamlNode node, FieldLabel label)
    {
        var s = Scalar(node, "text", label);
        if (s.IsNull) throw Error(node, $"expected text for {label}, got null");
        return s.Value;
    }

    public float Float(YamlNode node, FieldLabel label)
    {
        var s = Scalar(node, "a number", label);
        // The quick reader turns down forms such as "1e3", and a refusal here is not yet an error:
        // the general parser below then reads it as 1000.
        if (ShortDecimal.TryParse(s.Value, out var quick)) return quick;
        // TryParse succeeds with infinity for "1e39" and also accepts the word NaN, so success
        // alone is not enough and the finite check must follow.
        if (float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            return float.IsFinite(v) ? v : throw Error(node, $"the number {s.Kind} is too large or not a number for {label}");
        throw Error(node, $"expected a number for {label}, got {s.Kind}");
    }

    public double Double(YamlNode node, FieldLabel label)
    {
        // There is no quick path here, because ShortDecimal rounds to a float. The larger range
        // lets "1e39" through, while "1e400" becomes infinity and is refused.
        var s = Scalar(node, "a number", label);
        if (double.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            return double.IsFinite(v) ? v : throw Error(node, $"the number {s.Kind} is too large or not a number for {label}");
        throw Error(node, $"expected a number for {label}, got {s.Kind}");
    }

    /// <summary>
    /// The cast unboxes, which needs an exact int; both ways through Integer return one when asked
    /// for typeof(int).
    /// </summary>
    public int Int(YamlNode node, FieldLabel label) => (int)Integer(node, typeof(int), label);

    /// <summary>A whole number of the given integer type, checked against its range.</summary>
    public object Integer(YamlNode node, Type type, FieldLabel label)
    {
        var s = Scalar(node, "a whole number", label);
        // Most fields are ints: whatever int.TryParse takes, the general way below reads as the same int.
        if (type == typeof(int) && int.TryParse(s.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole)) return whole;
        // A decimal holds every long and ulong exactly, so one parse serves all the integer types.
        // The Integer style refuses a decimal point or an exponent, so "1.5" is an error and is
        // not rounded.
        if (!decimal.TryParse(s.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw Error(node, $"expected a whole number for {label}, got {s.Kind}");
        // The range check happens in the conversion: 300 for a byte parses as a decimal, then
        // overflows here and becomes an error with the line. The result is boxed as exactly the
        // requested type.
        try { return Convert.ChangeType(v, type, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw Error(node, $"the number {s.Value} is out of range for {label} (a {type.Name})"); }
    }

    public bool Bool(YamlNode node, FieldLabel label)
    {
        // Case is ignored but spaces are not trimmed, and words such as yes or digits such as 1
        // are refused.
        var s = Scalar(node, "true or false", label);
        if (s.Value.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (s.Value.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw Error(node, $"expected true or false for {label}, got {s.Kind}");
    }

    public object Enum(YamlNode node, Type type, FieldLabel label)
    {
        var s = Scalar(node, "a name", label);
        var text = s.Value.Trim();
        // Enum.TryParse also accepts numbers, even ones that match no member, so text starting
        // with a digit or a sign is turned away first.
        bool isName = text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && text[0] != '+';
        // Names must match in case. TryParse also combines comma-separated names: members 1 and 2
        // give 3, which a flags enum may hold undefined, while any other enum needs the combined
        // value to be a defined member.
        if (isName && System.Enum.TryParse(type, text, false, out var value)
            && (System.Enum.IsDefined(type, value!) || type.IsDefined(typeof(FlagsAttribute), false)))
            return value!;
        throw Error(node, $"expected one of {string.Join(", ", System.Enum.GetNames(type))} for {label}, got {s.Kind}");
    }

    /// <summary>A list of exactly as many numbers as <paramref name="values"/> holds, read into it.</summary>
    public void Numbers(YamlNode node, Span<float> values, string shape, FieldLabel label)
    {
        if (node is not YamlSequence seq) throw Error(node, $"expected {shape} for {label}, got {node.Kind}");
        // The exact count guarantees that every slot is filled; [1, 2] for a Vector3 fails instead
        // of leaving z at zero.
        if (seq.Items.Length != values.Length) throw Error(node, $"expected {shape} for {label}, got a list of {seq.Items.Length} values");
        // Passing the item and not the list makes a bad number report the item's own line.
        for (int i = 0; i < values.Length; i++) values[i] = Float(seq.Items[i], label);
    }

    public Vector2 Vector2(YamlNode node, FieldLabel label)
    {
        Span<float> v = stackalloc float[2];
        Numbers(node, v, "[x, y]", label);
        return new Vector2(v[0], v[1]);
    }

    public Vector3 Vector3(YamlNode node, FieldLabel label)
    {
        Span<float> v = stackalloc float[3];
        Numbers(node, v, "[x, y, z]", label);
        return new Vector3(v[0], v[1], v[2]);
    }

    public Vector4 Vector4(YamlNode node, FieldLabel label)
    {
        Span<float> v = stackalloc float[4];
        Numbers(node, v, "[x, y, z, w]", label);
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Euler angles in degrees [x, y, z], or the components {x:, y:, z:, w:}.</summary>
    public Quaternion Quaternion(YamlNode node, FieldLabel label)
    {
        const string shape = "Euler angles [x, y, z] or {x:, y:, z:, w:}";
        // A list always means three angles here, so four numbers fail the count check. Components
        // written as a list are read by QuaternionComponents.
        if (node is YamlSequence) return Rotation.Euler(Vector3(node, label));
        if (node is YamlMapping map)
        {
            // Unknown keys are reported before missing ones, so a mistyped 'X' is named itself
            // instead of showing up as a missing 'x'.
            foreach (var e in map.Entries)
                if (e.Key is not ("x" or "y" or "z" or "w")) throw Error(e.Line, $"unknown key '{e.Key}' in {shape} for {label}");
            float Part(string key) => map.Get(key) is { } n ? Float(n, label) : throw Error(map, $"'{key}' is missing from {label}");
            return NonZero(map, new Quaternion(Part("x"), Part("y"), Part("z"), Part("w")), label);
        }
        throw Error(node, $"expected {shape} for {label}, got {node.Kind}");
    }

    /// <summary>The four components [x, y, z, w] of a rotation.</summary>
    public Quaternion QuaternionComponents(YamlNode node, FieldLabel label)
    {
        Span<float> v = stackalloc float[4];
        Numbers(node, v, "[x, y, z, w]", label);
        // Only the length is checked: its square must exceed 1e-12, a length of about 0.000001.
        // [0, 0, 0, 2] passes and is not normalised here.
        return NonZero(node, new Quaternion(v[0], v[1], v[2], v[3]), label);
    }

    /// <summary>A rotation written as components must have a length: all zeros would make every position it touches NaN.</summary>
    Quaternion NonZero(YamlNode node, Quaternion q, FieldLabel label) =>
        q.LengthSquared() > 1e-12f ? q : throw Error(node, $"{label} is no rotation: its components are all (nearly) zero");

    public Color Color(YamlNode node, FieldLabel label)
    {
        const string shape = "[r, g, b], [r, g, b, a] or \"#RRGGBB(AA)\"";
        if (node is YamlScalar s)
        {
            // The type is written with its namespace because plain Color would mean this method.
            // An unquoted # begins a comment in YAML, hence the quotes in the expected shape.
            if (s.Value.StartsWith('#') && Vorn.Engine.Color.TryParseHex(s.Value, out var hex)) return hex;
            throw Error(node, $"expected {shape} for {label}, got {s.Kind}");
        }
        if (node is YamlSequence { Items.Length: 3 or 4 } seq)
        {
            Span<float> v = stackalloc float[4];
            // Numbers wants exactly as many items as the span holds, so the span is cut to three
            // or four. With three, alpha becomes 1.
            v = v[..seq.Items.Length];
            Numbers(node, v, shape, label);
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw Error(node, node is YamlSequence q ? $"expected {shape} for {label}, got a list of {q.Items.Length} values" : $"expected {shape} for {label}, got {node.Kind}");
    }

    public Rect Rect(YamlNode node, FieldLabel label)
    {
        Span<float> v = stackalloc float[4];
        Numbers(node, v, "[x, y, width, height]", label);
        return new Rect(v[0], v[1], v[2], v[3]);
    }
}
