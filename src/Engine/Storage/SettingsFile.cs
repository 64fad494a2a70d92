namespace Vorn.Engine.Storage;

/// <summary>
/// The stored settings file on disk, with its backup copy and the temporary file a write goes through.
/// A write never leaves the main file half-written: the new content goes to the temporary file, is flushed
/// to disk, and is renamed over the main file while the previous main file becomes the backup copy.
/// A damaged file found when loading is moved aside under a new name, never overwritten.
/// </summary>
internal sealed class SettingsFile
{
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    readonly string folder;
    bool lastWriteFailed;
    // Set when a damaged file could not be moved aside; writing would then overwrite it.
    bool savingDisabled;

    public SettingsFile(string path)
    {
        MainPath = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(MainPath)!;
        BackupPath = SiblingPath("backup");
        TempPath = MainPath + ".tmp";
    }

    /// <summary>A path next to the main file: settings.json becomes settings.&lt;tag&gt;.json.</summary>
    string SiblingPath(string tag) =>
        Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(MainPath)}.{tag}{Path.GetExtension(MainPath)}");

    /// <summary>
    /// Loads the stored values: from the main file when it is good, else from the backup copy, else none.
    /// <paramref name="recovered"/> is true when the values did not come from a good main file but the
    /// backup copy, so the main file should be written again.
    /// </summary>
    public Dictionary<string, StoredValue> Load(out bool recovered)
    {
        recovered = false;
        var main = Read(MainPath);
        if (main.Values is not null) return main.Values;

        var backup = Read(BackupPath);
        if (backup.Problem is not null)
        {
            DebugLog.LogWarning($"Backup copy of the stored settings '{BackupPath}' is damaged ({backup.Problem}); {SetAside(BackupPath)}.");
        }

        string startingFrom = backup.Values is not null
            ? $"started from the backup copy '{BackupPath}'"
            : "started with empty settings (no good backup copy)";
        if (main.Problem is not null)
        {
            DebugLog.LogWarning($"Stored settings file '{MainPath}' is damaged ({main.Problem}); {SetAside(MainPath)} and {startingFrom}.");
        }
        else if (backup.Values is not null)
        {
            DebugLog.LogWarning($"Stored settings file '{MainPath}' is missing; {startingFrom}.");
        }

        recovered = backup.Values is not null;
        return backup.Values ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes the values atomically; false (with one logged error per run of failures) when it could not.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, StoredValue> values)
    {
        if (savingDisabled) return false;
        try
        {
            byte[] content = SettingsFileFormat.Serialize(values);
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(MainPath))
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, MainPath);

            lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed)
                DebugLog.LogError($"Could not save the stored settings to '{MainPath}': {e.Message}. Will try again on the next change or save.");
            lastWriteFailed = true;
            return false;
        }
    }

    readonly record struct ReadResult(Dictionary<string, StoredValue>? Values, string? Problem);

    static ReadResult Read(string path)
    {
        byte[] content;
        try
        {
            if (!File.Exists(path)) return new ReadResult(null, null);
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(null, $"cannot be read: {e.Message}");
        }

        return SettingsFileFormat.TryParse(content, out var values, out string problem)
            ? new ReadResult(values, null)
            : new ReadResult(null, problem);
    }

    /// <summary>Renames a damaged file to a new unique name next to it; returns what was done, for the log line.</summary>
    string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string aside = SiblingPath(attempt == 0 ? $"damaged-{stamp}" : $"damaged-{stamp}-{attempt}");
            try
            {
                File.Move(path, aside, overwrite: false);
                return $"set it aside as '{aside}'";
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another damaged file got this name first; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                savingDisabled = true;
                DebugLog.LogError($"Could not set aside the damaged file '{path}': {e.Message}. Settings will not be saved this run so that the file stays as it is.");
                return "left it in place";
            }
        }
    }
}
