namespace Vorn.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and strings, by case-sensitive key.
/// A key holds one value of one type: writing it with another type replaces the value, and reading it
/// as another type gives the fallback. Writes are visible at once; <see cref="Flush"/> saves them to the
/// file, and only when some value really changed since the last save.
/// </summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, StoredValue> values;
    readonly SettingsFile? file;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, or a store in memory only when null.</summary>
    public SettingsStore(string? filePath)
    {
        if (filePath is null)
        {
            values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            return;
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        file = new SettingsFile(filePath);
        values = file.Load(out bool recovered);
        // Values recovered from the backup copy are written back as the main file at the next flush.
        IsDirty = recovered;
    }

    /// <summary>The full path of the file, or null for a store in memory only.</summary>
    public string? FilePath => file?.MainPath;

    /// <summary>True when a value changed since the last successful <see cref="Flush"/>.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Int ? value.Int : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.Float ? value.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var value) && value.Kind == StoredValueKind.String ? value.String! : fallback;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    /// <exception cref="ArgumentException">The text holds a broken surrogate pair, which the file cannot keep.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    /// <summary>Removes every key. The game never clears its store; this is for tests.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Saves the values when some changed since the last save; a failed save is logged and retried at the next flush.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty) return;
        if (file is null || file.TryWrite(values))
            IsDirty = false;
    }

    void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Behaviours rewrite the same keys every frame; an unchanged value must not cost a file write.
        if (values.TryGetValue(key, out var existing) && existing.SameAs(value)) return;

        RequireWellFormed(key, "key", key);
        if (value.String is not null) RequireWellFormed(value.String, "value", key);
        values[key] = value;
        IsDirty = true;
    }

    static void RequireWellFormed(string text, string what, string key)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException(
                $"The {what} of stored setting \"{key}\" has a broken surrogate pair at index {i}; only well-formed text can be stored.",
                what == "key" ? nameof(key) : "value");
        }
    }
}
