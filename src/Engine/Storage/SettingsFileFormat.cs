/*
 * Turns the dictionary of stored values into the bytes that SettingsFile writes, and turns the
 * bytes it reads back into a dictionary. Serialize writes the format number and then one section
 * per kind of value; TryParse hands the root to ReadRoot, which passes each section to ReadSection
 * and each value to TryReadValue. The reading methods return a problem text, where "" means
 * success, and the first problem refuses the whole file. After a refusal SettingsFile calls
 * NewerFormatOf to tell a file of a newer version from a damaged one.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vorn.Engine.Storage;

/// <summary>
/// The JSON layout of the stored settings file:
/// <c>{ "format": 1, "ints": { key: number }, "floats": { key: "text" }, "strings": { key: "text" } }</c>.
/// Floats are written as invariant round-trip text so every value, NaN and infinities included, reads back exactly.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>
    /// ReadFormat accepts only this exact number. Raising it to 2 without more code would make
    /// files of format 1 count as damaged, since NewerFormatOf reports only higher numbers.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// These names are both written and matched when reading, so changing one makes existing files
    /// fail with "unknown property".
    /// </summary>
    const string FormatProperty = "format";
    const string IntsProperty = "ints";
    const string FloatsProperty = "floats";
    const string StringsProperty = "strings";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Non-ASCII text stays readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The layout nests only two objects deep, so the depth limit leaves room while deeper nesting
    /// ends as a JsonException.
    /// </summary>
    static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The block must end before the buffer is read: disposing the writer pushes its remaining
        // output into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatProperty, Version);
            WriteSection(writer, IntsProperty, values, StoredValueKind.Int);
            WriteSection(writer, FloatsProperty, values, StoredValueKind.Float);
            WriteSection(writer, StringsProperty, values, StoredValueKind.String);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    static void WriteSection(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, StoredValue> values, StoredValueKind kind)
    {
        writer.WriteStartObject(name);
        // Ordinal order makes the same values give the same bytes, whatever order the dictionary
        // yields them in. A kind without values still gets an empty object.
        foreach (var (key, value) in values.Where(pair => pair.Value.Kind == kind).OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case StoredValueKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case StoredValueKind.Float:
                    // The invariant culture matters: a decimal comma would give "0,5", which
                    // TryReadValue refuses.
                    writer.WriteString(key, value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads a settings file; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> content, out Dictionary<string, StoredValue> values, out string problem)
    {
        // Filled while the sections are read, so after a failure it may hold the entries that came
        // before the problem. Use it only when the result is true.
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        ReadOnlySpan<byte> utf8Bom = [0xEF, 0xBB, 0xBF];
        // The JSON parser refuses a byte order mark, which some text editors add. A file of only
        // these three bytes counts as empty.
        if (content.Span.StartsWith(utf8Bom)) content = content[utf8Bom.Length..];
        if (content.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(content, ReaderOptions);
            problem = ReadRoot(document.RootElement, values);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 or UTF-16 is only found when a string is decoded.
            problem = $"unreadable text: {e.Message}";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"unreadable: {e.GetType().Name}: {e.Message}";
        }
        // Problem texts can quote keys of any length from the file, so they are cut and escaped
        // before they reach the log.
        if (problem.Length > 0) problem = LogText.Excerpt(problem, 300);
        return problem.Length == 0;
    }

    /// <summary>The format number of a file written by a newer version of the game, or null when it is not one.</summary>
    public static int? NewerFormatOf(ReadOnlyMemory<byte> content)
    {
        try
        {
            using var document = JsonDocument.Parse(content, ReaderOptions);
            // Looks at the format number alone, because a newer layout may differ in everything
            // else. Format 2 gives 2; format 1 or the text "2" gives null.
            return document.RootElement.ValueKind == JsonValueKind.Object
                   && document.RootElement.TryGetProperty(FormatProperty, out var format)
                   && format.ValueKind == JsonValueKind.Number && format.TryGetInt32(out int version) && version > Version
                ? version
                : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    static string ReadRoot(JsonElement root, Dictionary<string, StoredValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return $"the top level is {Describe(root.ValueKind)}, not an object";

        // JsonDocument keeps repeated properties, so without this set a second "ints" object would
        // be merged into the first.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool hasFormat = false;
        foreach (var property in root.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                return $"the property \"{property.Name}\" appears twice";

            string problem = property.Name switch
            {
                FormatProperty => ReadFormat(property.Value),
                IntsProperty => ReadSection(property, values, StoredValueKind.Int),
                FloatsProperty => ReadSection(property, values, StoredValueKind.Float),
                StringsProperty => ReadSection(property, values, StoredValueKind.String),
                _ => $"unknown property \"{property.Name}\"",
            };
            if (problem.Length > 0) return problem;
            hasFormat |= property.Name == FormatProperty;
        }
        // Sections may come in any order or be absent: { "format": 1 } alone is a good file
        // without values.
        return hasFormat ? "" : $"the \"{FormatProperty}\" property is missing";
    }

    /// <summary>
    /// The kind is checked first because TryGetInt32 throws on anything but a number.
    /// </summary>
    static string ReadFormat(JsonElement format) =>
        format.ValueKind == JsonValueKind.Number && format.TryGetInt32(out int version) && version == Version
            ? ""
            : $"unsupported \"{FormatProperty}\" {LogText.Excerpt(format.GetRawText())} (this game reads format {Version})";

    static string ReadSection(JsonProperty section, Dictionary<string, StoredValue> values, StoredValueKind kind)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            return $"\"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object";

        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, kind, out var value))
                return $"the value of \"{entry.Name}\" in \"{section.Name}\" is not {Describe(kind)}: {LogText.Excerpt(entry.Value.GetRawText())}";
            // The three sections share one dictionary, so this also catches a key such as "volume"
            // stored under both "ints" and "floats", which would break the rule of one type per
            // key.
            if (!values.TryAdd(entry.Name, value))
                return $"the key \"{entry.Name}\" is stored more than once";
        }
        return "";
    }

    static bool TryReadValue(JsonElement element, StoredValueKind kind, out StoredValue value)
    {
        value = default;
        switch (kind)
        {
            // A value that fails its guard falls to the default case: 2147483648 does not fit an
            // int and is refused. A float must be text, so a bare 0.5 is refused too.
            case StoredValueKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = StoredValue.Of(i);
                return true;
            case StoredValueKind.Float when element.ValueKind == JsonValueKind.String
                                            && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = StoredValue.Of(f);
                return true;
            case StoredValueKind.String when element.ValueKind == JsonValueKind.String:
                // GetString returns null only for a JSON null, which the kind check excludes. It
                // throws on text it cannot decode, and TryParse turns that into a problem.
                value = StoredValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>
    /// Completes the message in ReadSection, as in: the value of "volume" in "ints" is not a 32-bit
    /// integer: 1.5.
    /// </summary>
    static string Describe(StoredValueKind kind) => kind switch
    {
        StoredValueKind.Int => "a 32-bit integer",
        StoredValueKind.Float => "float text",
        _ => "a string",
    };
}
