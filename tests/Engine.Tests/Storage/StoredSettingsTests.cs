/*
 * Checks StoredSettings, the static front through which game code reaches one current
 * SettingsStore. Open puts in a store for a path and UseMemoryOnly one without a file, and both
 * first save the changes of the store they replace. The current store is shared by the whole
 * process, so tests open their own file and Dispose goes back to memory-only mode.
 */
namespace Vorn.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        // Must come before the folder is deleted, because replacing a file store saves its pending
        // changes into that folder.
        StoredSettings.UseMemoryOnly();
        folder.Dispose();
    }

    [Fact]
    public void Game_code_reads_and_writes_through_the_opened_store()
    {
        string path = folder.File("settings.json");
        StoredSettings.Open(path);

        StoredSettings.SetInt("SelectedLevel", 3);
        StoredSettings.SetFloat("EffectsVolume", 0.8f);
        StoredSettings.SetString("StoreBackScene", "LevelSelection");
        StoredSettings.SetInt("GamePlay", 1);
        StoredSettings.DeleteKey("GamePlay");
        StoredSettings.Save();

        Assert.Equal(path, StoredSettings.Store.FilePath);
        Assert.Equal(3, StoredSettings.GetInt("SelectedLevel"));
        Assert.False(StoredSettings.HasKey("GamePlay"));
        // A separate store reads the file itself, so these checks cannot be met by values held
        // only in the static store's memory.
        var reopened = new Engine.Storage.SettingsStore(path);
        Assert.Equal(3, reopened.GetInt("SelectedLevel"));
        Assert.Equal(0.8f, reopened.GetFloat("EffectsVolume"));
        Assert.Equal("LevelSelection", reopened.GetString("StoreBackScene"));
        Assert.False(reopened.HasKey("GamePlay"));
    }

    [Fact]
    public void The_end_of_frame_flush_writes_only_after_a_change()
    {
        string path = folder.File("settings.json");
        StoredSettings.Open(path);

        // Opening a store does not make it dirty, so this flush must not create the file.
        StoredSettings.FlushIfDirty();
        Assert.False(File.Exists(path));

        StoredSettings.SetInt("TotalCoins", 10);
        StoredSettings.FlushIfDirty();
        Assert.Equal(10, new Engine.Storage.SettingsStore(path).GetInt("TotalCoins"));
    }

    [Fact]
    public void Opening_another_file_saves_the_changes_of_the_previous_one_first()
    {
        string first = folder.File("first.json");
        StoredSettings.Open(first);
        StoredSettings.SetInt("TotalDiamonds", 7);

        // No Save or flush comes before this call, so the 7 found in the first file below was
        // written by Open itself.
        StoredSettings.Open(folder.File("second.json"));

        Assert.Equal(0, StoredSettings.GetInt("TotalDiamonds"));
        Assert.Equal(7, new Engine.Storage.SettingsStore(first).GetInt("TotalDiamonds"));
    }

    [Fact]
    public void Memory_only_mode_starts_empty_and_saves_the_file_store_it_replaces()
    {
        string path = folder.File("settings.json");
        StoredSettings.Open(path);
        StoredSettings.SetInt("scenePlayCount", 2);

        StoredSettings.UseMemoryOnly();
        StoredSettings.SetInt("QualityLevel", 1);
        StoredSettings.Save();

        Assert.Null(StoredSettings.Store.FilePath);
        Assert.False(StoredSettings.HasKey("scenePlayCount"));
        var saved = new Engine.Storage.SettingsStore(path);
        Assert.Equal(2, saved.GetInt("scenePlayCount"));
        // QualityLevel was set after the switch, so it must stay in memory even though Save was
        // called.
        Assert.False(saved.HasKey("QualityLevel"));
    }
}
