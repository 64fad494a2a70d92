using System.Globalization;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Dates and times kept in the stored settings, always in one form whatever the machine's culture and
/// time zone: UTC as "yyyy-MM-ddTHH:mm:ssZ". A stored text that does not read back in that form gets a
/// warning naming the key, is removed so that it counts as absent from then on, and touches nothing else.
/// </summary>
public static class StoredTime
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>The time in its stored form.</summary>
    public static string ToText(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored form back; false for anything else.</summary>
    public static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>Stores <paramref name="utc"/> under <paramref name="key"/>.</summary>
    public static void Write(string key, DateTime utc) => StoredSettings.SetString(key, ToText(utc));

    /// <summary>Stores the wall clock's time now under <paramref name="key"/>.</summary>
    public static void WriteNow(string key) => Write(key, WallClock.UtcNow);

    /// <summary>
    /// The time stored under <paramref name="key"/>, or null when the key is empty or missing. An
    /// unreadable value is reported, removed and read as null.
    /// </summary>
    public static DateTime? Read(string key)
    {
        string text = StoredSettings.GetString(key);
        if (text.Length == 0)
        {
            if (StoredSettings.HasKey(key) && StoredSettings.GetString(key, "\0") == "\0") Discard(key, "is not a text");
            return null;
        }
        if (TryParse(text, out var utc)) return utc;
        Discard(key, $"holds \"{text}\", which is not a time in the form {Format}");
        return null;
    }

    static void Discard(string key, string problem)
    {
        DebugLog.LogWarning($"Stored setting \"{key}\" {problem}; it is treated as absent and removed. Every other stored value is kept.");
        StoredSettings.DeleteKey(key);
    }
}
