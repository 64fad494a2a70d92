/*
 * Tests how SettingsStore recovers when settings.json is damaged or missing. The store does its
 * recovery in the constructor: it moves a bad file aside under a settings.damaged-* name, falls
 * back to settings.backup.json, and starts empty if that is no good either. A typical test calls
 * WriteMainAndBackup, spoils the main file, opens a new store on the same path and then looks at
 * the values, the folder and DebugLog. The value of TotalCoins tells which file was used: 250 is
 * the main file, 100 the backup.
 */
using System.Text;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

public sealed class DamagedSettingsFileTests : IDisposable
{
    readonly TempFolder folder = new();
    string MainPath => folder.File("settings.json");
    string BackupPath => folder.File("settings.backup.json");

    /// <summary>
    /// DebugLog is shared by the whole process, while xUnit creates a new instance of this class
    /// for each test case. Clearing it here and in Dispose keeps lines of other tests out of the
    /// counts.
    /// </summary>
    public DamagedSettingsFileTests() => DebugLog.Clear();

    public void Dispose()
    {
        DebugLog.Clear();
        folder.Dispose();
    }

    /// <summary>Leaves a main file holding TotalCoins = 250 and a backup copy holding TotalCoins = 100.</summary>
    void WriteMainAndBackup()
    {
        var store = new SettingsStore(MainPath);
        store.SetInt("TotalCoins", 100);
        store.Flush();
        // The second flush is what sets the two files apart: the main file gets 250 and the backup
        // keeps the previous save, 100. With a single flush both would hold 100 and the tests
        // could not tell them apart.
        store.SetInt("TotalCoins", 250);
        store.Flush();
    }

    /// <summary>
    /// Turns a kind into file contents. The outer arms produce bytes directly, because text passed
    /// through Encoding.UTF8 always comes out as valid UTF-8 and could not show broken encoding.
    /// The inner switch holds JSON texts, nearly all of which parse but break a rule of the format;
    /// for example, 4294967296 is 2 to the power of 32 and does not fit an int. Only "truncated"
    /// uses the good bytes. An unknown kind throws.
    /// </summary>
    static byte[] Damaged(string kind, byte[] good) => kind switch
    {
        "truncated" => good[..(good.Length / 2)],
        "empty" => [],
        "garbage bytes" => [0x00, 0xFF, 0xFE, 0x13, 0x37, 0xC3, 0x28, 0x80],
        "invalid UTF-8 in a string" => [.. "{\"format\":1,\"strings\":{\"a\":\""u8, 0xC3, 0x28, .. "\"}}"u8],
        _ => Encoding.UTF8.GetBytes(kind switch
        {
            "bad syntax" => "{\"format\": 1, \"ints\": {\"TotalCoins\": 5,}}",
            "not an object" => "[1, 2, 3]",
            "int as text" => "{\"format\": 1, \"ints\": {\"TotalCoins\": \"5\"}}",
            "int with a fraction" => "{\"format\": 1, \"ints\": {\"TotalCoins\": 5.5}}",
            "int out of range" => "{\"format\": 1, \"ints\": {\"TotalCoins\": 4294967296}}",
            "float as a number" => "{\"format\": 1, \"floats\": {\"EffectsVolume\": 0.5}}",
            "float text that is no number" => "{\"format\": 1, \"floats\": {\"EffectsVolume\": \"loud\"}}",
            "string as a number" => "{\"format\": 1, \"strings\": {\"LastSavedTime\": 12}}",
            "section not an object" => "{\"format\": 1, \"ints\": [1]}",
            "key in two sections" => "{\"format\": 1, \"ints\": {\"k\": 1}, \"strings\": {\"k\": \"x\"}}",
            "format missing" => "{\"ints\": {\"TotalCoins\": 5}}",
            "unknown format" => "{\"format\": 0, \"ints\": {\"TotalCoins\": 5}}",
            "unknown property" => "{\"format\": 1, \"coins\": 5}",
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        }),
    };

    /// <summary>
    /// These names are both the test data and the switch keys in Damaged, so a new kind has to be
    /// added in both places.
    /// </summary>
    public static TheoryData<string> DamageKinds => new()
    {
        "truncated", "empty", "garbage bytes", "invalid UTF-8 in a string", "bad syntax", "not an object",
        "int as text", "int with a fraction", "int out of range", "float as a number", "float text that is no number",
        "string as a number", "section not an object", "key in two sections", "format missing", "unknown format",
        "unknown property",
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_main_file_is_set_aside_with_a_warning_and_the_backup_copy_is_used(string kind)
    {
        WriteMainAndBackup();
        byte[] damaged = Damaged(kind, File.ReadAllBytes(MainPath));
        File.WriteAllBytes(MainPath, damaged);

        var store = new SettingsStore(MainPath);

        Assert.Equal(100, store.GetInt("TotalCoins"));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.damaged-*.json"));
        // The file is moved aside byte for byte, so a player's data can still be rescued by hand.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // One problem must give exactly one line, which names the damaged file, the place it was
        // moved to and the backup that was used.
        var warning = Assert.Single(DebugLog.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{MainPath}' is damaged (", warning.Message);
        Assert.Contains(aside, warning.Message);
        Assert.Contains($"started from the backup copy '{BackupPath}'", warning.Message);
    }

    [Fact]
    public void The_warning_says_what_is_wrong_with_the_file()
    {
        WriteMainAndBackup();
        File.WriteAllText(MainPath, "{\"format\": 1, \"ints\": {\"TotalCoins\": \"5\"}}");

        // The store itself is not needed: opening it is enough to log the warning.
        _ = new SettingsStore(MainPath);

        Assert.Contains("the value of \"TotalCoins\" in \"ints\" is not a 32-bit integer: \"5\"", Assert.Single(DebugLog.Messages));
    }

    [Fact]
    public void After_starting_from_the_backup_copy_the_next_flush_writes_a_good_main_file_again()
    {
        WriteMainAndBackup();
        File.WriteAllText(MainPath, "{ broken");

        var store = new SettingsStore(MainPath);
        // The store is dirty without any Set call, because the values taken from the backup are
        // not yet in a main file. That is what makes the next Flush write one.
        Assert.True(store.IsDirty);
        store.Flush();
        // Removes the warning of the first opening, so that the empty log below speaks for the
        // second opening alone.
        DebugLog.Clear();

        Assert.Equal(100, new SettingsStore(MainPath).GetInt("TotalCoins"));
        Assert.Empty(DebugLog.Lines);
        // A good save does not clean up: the damaged file stays where it was put.
        Assert.Single(Directory.GetFiles(folder.Path, "settings.damaged-*.json"));
    }

    [Fact]
    public void When_the_backup_copy_is_damaged_too_both_are_set_aside_and_the_store_starts_empty()
    {
        WriteMainAndBackup();
        File.WriteAllText(MainPath, "{ broken main");
        File.WriteAllText(BackupPath, "{ broken backup");

        var store = new SettingsStore(MainPath);

        Assert.False(store.HasKey("TotalCoins"));
        // Directory.GetFiles promises no order and the names are not known in advance, so the
        // files are compared by sorted contents.
        var asideContents = Directory.GetFiles(folder.Path, "settings.damaged-*.json").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ broken backup", "{ broken main"], asideContents);
        // Both files have been moved, not copied, and opening the store writes no replacement.
        Assert.False(File.Exists(MainPath));
        Assert.False(File.Exists(BackupPath));
        Assert.Equal(2, DebugLog.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(DebugLog.Messages, m => m.Contains($"'{MainPath}' is damaged") && m.Contains("started with empty settings"));
        Assert.Contains(DebugLog.Messages, m => m.Contains($"'{BackupPath}' is damaged"));
    }

    [Fact]
    public void A_missing_main_file_is_restored_from_the_backup_copy()
    {
        WriteMainAndBackup();
        // With the main file gone but a backup present, this is a loss and not a fresh
        // installation, so the store has to say so.
        File.Delete(MainPath);

        var store = new SettingsStore(MainPath);

        Assert.Equal(100, store.GetInt("TotalCoins"));
        Assert.Contains($"'{MainPath}' is missing; started from the backup copy", Assert.Single(DebugLog.Messages));
    }

    [Fact]
    public void Every_damaged_file_set_aside_keeps_its_own_name()
    {
        // The texts are already in sorted order, so the array can be compared directly with the
        // sorted contents below.
        var damagedVersions = new[] { "{ first", "{ second", "{ third" };
        foreach (string content in damagedVersions)
        {
            // Nothing is flushed in between, so each round meets just one new damaged file. The
            // three openings follow one another at once, and still no earlier file may be
            // overwritten.
            File.WriteAllText(MainPath, content);
            _ = new SettingsStore(MainPath);
        }

        var asideContents = Directory.GetFiles(folder.Path, "settings.damaged-*.json").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(damagedVersions, asideContents);
    }

    [Fact]
    public void A_fresh_installation_starts_empty_without_warnings()
    {
        var store = new SettingsStore(MainPath);

        Assert.False(store.HasKey("SelectedLevel"));
        Assert.False(store.IsDirty);
        Assert.Empty(DebugLog.Lines);
        // Opening a store only reads; a file first appears when something is flushed.
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void A_file_written_by_hand_with_a_byte_order_mark_is_read()
    {
        // This encoding makes WriteAllText put the byte order mark in front of the JSON, as some
        // text editors do. It must not be taken for damage.
        File.WriteAllText(MainPath, "{\"format\": 1, \"ints\": {\"UnlockedLevelsCount\": 4}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(4, new SettingsStore(MainPath).GetInt("UnlockedLevelsCount"));
        Assert.Empty(DebugLog.Lines);
    }
}
