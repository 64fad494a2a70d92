/*
 * Puts things in the place of settings.json that a settings store should not have to expect, and
 * checks that opening and saving still work. The inputs come from HostileInputs by name, and
 * openings of such files run inside HostileInputs.Within. Three outcomes are told apart: bad
 * content is set aside as settings.damaged-*, a newer format is kept under
 * settings.newer-format-*, and a folder is left in place. The last test covers the normal first
 * save, on which the recovery from a backup depends.
 */
using System.Text;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

/// <summary>
/// The stored settings loader tried with hostile contents and pipes, devices, folders and links, a file of a newer format,
/// and a folder in the file's place: the store always opens, says what it found, and loses nothing.
/// </summary>
public sealed class HostileSettingsFileTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// A second temporary folder beside the settings folder, handed to MakeOddFile so that an odd
    /// file can involve something elsewhere. It is not part of TempFolder, so Dispose has to delete
    /// it separately.
    /// </summary>
    readonly string outside = Directory.CreateTempSubdirectory("vorn-outside-").FullName;
    string MainPath => folder.File("settings.json");
    string BackupPath => folder.File("settings.backup.json");

    public void Dispose()
    {
        DebugLog.Clear();
        folder.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    public static TheoryData<string> Contents => HostileInputs.ContentNames;
    public static TheoryData<string> OddFiles => HostileInputs.OddFileKinds;

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_settings_file_is_set_aside_whole_and_the_store_opens(string content)
    {
        byte[] hostile = HostileInputs.Content(content);
        File.WriteAllBytes(MainPath, hostile);

        var store = HostileInputs.Within(() => new SettingsStore(MainPath));

        // No backup was written here, so the store has nothing to fall back on, and no key of the
        // hostile file may have slipped in.
        Assert.False(store.HasKey("a"));
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.damaged-*.json"));
        Assert.Equal(hostile, File.ReadAllBytes(aside));
        HostileInputs.AssertClear(Assert.Single(DebugLog.Lines, l => l.Level == LogLevel.Warning).Message);
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_the_settings_file_is_refused_and_kept(string kind)
    {
        HostileInputs.MakeOddFile(kind, MainPath, outside);

        var store = HostileInputs.Within(() => new SettingsStore(MainPath));
        store.SetInt("TotalCoins", 5);
        // Flush is tried right after the refusal, since a store that opens but then fails on
        // saving would be no help to the player.
        HostileInputs.Within(store.Flush);

        // Takes in the levels above Warning too, so opening and flushing together may report the
        // problem only once.
        var said = Assert.Single(DebugLog.Lines, l => l.Level >= LogLevel.Warning);
        HostileInputs.AssertClear(said.Message);
        // A folder is not moved away, so the main file cannot be written and the store stays dirty
        // with its 5 coins unsaved. Other kinds are moved aside, which frees the name, and the
        // flush writes a normal file that a new store can read.
        if (kind == "folder")
        {
            Assert.Contains("A folder stands where the stored settings file should be", said.Message);
            Assert.True(Directory.Exists(MainPath));
            Assert.True(store.IsDirty);
        }
        else
        {
            // GetFileSystemEntries also lists directories, which GetFiles would leave out, so an
            // entry set aside is found whatever its type.
            Assert.Single(Directory.GetFileSystemEntries(folder.Path, "settings.damaged-*.json"));
            Assert.Equal(5, new SettingsStore(MainPath).GetInt("TotalCoins"));
        }
    }

    [Fact]
    public void A_file_of_a_newer_format_is_kept_as_it_is_and_never_overwritten()
    {
        var old = new SettingsStore(MainPath);
        old.SetInt("TotalCoins", 100);
        old.Flush();
        // Format 7 with an unknown section stands for a file that this code cannot read but that
        // is not broken. Its 900 coins must survive on disk, while the game carries on from the
        // backup with 100.
        byte[] newer = Encoding.UTF8.GetBytes("{\"format\": 7, \"ints\": {\"TotalCoins\": 900}, \"gems\": {}}");
        File.WriteAllBytes(MainPath, newer);

        var store = new SettingsStore(MainPath);
        store.SetInt("TotalCoins", 120);
        store.Flush();
        // A second change and flush makes sure that later saves, which also renew the backup,
        // leave the kept file alone.
        store.SetInt("TotalCoins", 130);
        store.Flush();

        string kept = Assert.Single(Directory.GetFiles(folder.Path, "settings.newer-format-7-*.json"));
        Assert.Equal(newer, File.ReadAllBytes(kept));
        // A newer file must not be labelled as damaged; the warning gives its format and the kept
        // path instead.
        Assert.Empty(Directory.GetFiles(folder.Path, "settings.damaged-*"));
        var warning = Assert.Single(DebugLog.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("written by a newer version of the game (format 7", warning);
        Assert.Contains(kept, warning);
        Assert.Contains("started from the backup copy", warning);
        Assert.Equal(130, new SettingsStore(MainPath).GetInt("TotalCoins"));
    }

    [Fact]
    public void The_first_save_makes_the_backup_copy_too()
    {
        var store = new SettingsStore(MainPath);
        store.SetInt("TotalCoins", 40);
        store.Flush();

        // The backup has the same format as the main file, so it can be opened as a store of its
        // own.
        Assert.Equal(40, new SettingsStore(BackupPath).GetInt("TotalCoins"));
        // The exact list also shows that saving leaves no temporary file behind.
        Assert.Equal(["settings.backup.json", "settings.json"], folder.FileNames());
    }
}
