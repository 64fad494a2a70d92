using Vorn.Engine.Storage;

namespace Vorn.Engine;

/// <summary>
/// The game's stored settings: the store that behaviours read and write by key.
/// Until <see cref="Open"/> is called the store lives in memory only. The frame loop calls
/// <see cref="FlushIfDirty"/> at the end of every frame, so changes reach the file at most once a frame.
/// </summary>
public static class StoredSettings
{
    public static SettingsStore Store { get; private set; } = new(null);

    /// <summary>Saves the current store and switches to the one kept in <paramref name="filePath"/>.</summary>
    public static void Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        Store.Flush();
        Store = new SettingsStore(filePath);
    }

    /// <summary>Saves the current store and switches to an empty one in memory only.</summary>
    public static void UseMemoryOnly()
    {
        Store.Flush();
        Store = new SettingsStore(null);
    }

    /// <summary>Writes the file when a value changed since the last write; called at the end of every frame.</summary>
    public static void FlushIfDirty()
    {
        if (Store.IsDirty) Store.Flush();
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => Store.Flush();

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float fallback = 0) => Store.GetFloat(key, fallback);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
