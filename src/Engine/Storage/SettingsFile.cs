namespace Vorn.Engine.Storage;

/// <summary>
/// The stored settings file on disk, with its backup copy and the temporary files a write goes through.
/// A write never leaves the main file half-written, and once the first save is done a complete backup
/// copy exists at every moment: the new content goes to a temporary file and is flushed to disk; the
/// current main file is copied to a second temporary file, flushed, and renamed over the backup copy;
/// then the first temporary file is renamed over the main file and the folder is flushed. Each rename
/// replaces its target in one step, so neither name is ever missing.
/// A damaged file found when loading is moved aside under a new name, never overwritten; so is a file
/// written by a newer version of the game, under a name that says so.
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
        if (Directory.Exists(MainPath))
        {
            // Never move or write over a folder; the player has to sort it out.
            savingDisabled = true;
            DebugLog.LogError($"A folder stands where the stored settings file should be: '{MainPath}'. Settings will not be saved this run; move the folder away to save again.");
        }
        var main = Read(MainPath);
        if (main.Values is not null) return main.Values;

        var backup = Read(BackupPath);
        if (backup.NewerFormat is int backupFormat)
        {
            DebugLog.LogWarning($"Backup copy of the stored settings '{BackupPath}' was written by a newer version of the game (format {backupFormat}; this game reads format {SettingsFileFormat.Version}); {SetAside(BackupPath, $"newer-format-{backupFormat}")}.");
        }
        else if (backup.Problem is not null)
        {
            DebugLog.LogWarning($"Backup copy of the stored settings '{BackupPath}' is damaged ({backup.Problem}); {SetAside(BackupPath)}.");
        }

        string startingFrom = backup.Values is not null
            ? $"started from the backup copy '{BackupPath}'"
            : "started with empty settings (no good backup copy)";
        if (main.NewerFormat is int mainFormat)
        {
            DebugLog.LogWarning($"Stored settings file '{MainPath}' was written by a newer version of the game (format {mainFormat}; this game reads format {SettingsFileFormat.Version}). It is kept as it is: {SetAside(MainPath, $"newer-format-{mainFormat}")}, and this game {startingFrom}.");
        }
        else if (main.Problem is not null && !Directory.Exists(MainPath))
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
            WriteFlushed(TempPath, content);
            bool hadMain = File.Exists(MainPath);
            if (hadMain) CopyOver(MainPath, BackupPath);
            File.Move(TempPath, MainPath, overwrite: true);
            if (!hadMain || !File.Exists(BackupPath)) CopyOver(MainPath, BackupPath);
            FolderSync.Flush(folder);

            if (lastWriteFailed) DebugLog.Log($"The stored settings are saved to '{MainPath}' again.");
            lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed)
                DebugLog.LogWarning($"Could not save the stored settings to '{MainPath}': {e.Message}. The game goes on without saving and tries again at the next change.");
            lastWriteFailed = true;
            TryDelete(TempPath);
            TryDelete(BackupTempPath);
            return false;
        }
    }

    string BackupTempPath => BackupPath + ".tmp";

    /// <summary>Replaces <paramref name="target"/> with a flushed copy of <paramref name="source"/> in one rename.</summary>
    void CopyOver(string source, string target)
    {
        File.Copy(source, BackupTempPath, overwrite: true);
        using (var stream = new FileStream(BackupTempPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            stream.Flush(flushToDisk: true);
        File.Move(BackupTempPath, target, overwrite: true);
    }

    static void WriteFlushed(string path, byte[] content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The largest settings file read; the game's own are a few kilobytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    readonly record struct ReadResult(Dictionary<string, StoredValue>? Values, string? Problem, int? NewerFormat = null);

    static ReadResult Read(string path)
    {
        byte[] content;
        if (!File.Exists(path) && !Directory.Exists(path) && !IsLink(path)) return new ReadResult(null, null);
        try { content = DataFile.ReadBytes(path, MaxFileBytes); }
        catch (DataFile.Refused e) { return new ReadResult(null, e.Message); }

        if (SettingsFileFormat.TryParse(content, out var values, out string problem)) return new ReadResult(values, null);
        return new ReadResult(null, problem, SettingsFileFormat.NewerFormatOf(content));
    }

    static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (IOException) { return false; }
    }

    /// <summary>Renames a damaged file to a new unique name next to it; returns what was done, for the log line.</summary>
    string SetAside(string path, string why = "damaged")
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string aside = SiblingPath(attempt == 0 ? $"{why}-{stamp}" : $"{why}-{stamp}-{attempt}");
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
