/*
 * Checks SettingsStore, a typed key-value store that keeps its values in memory and saves them to
 * a settings file with a backup copy. Sets and deletes that change something mark the store dirty,
 * and Flush writes the file only then. Reopen builds a second store on the same path, which sees
 * just what was flushed, so a test of saved values must flush first. Stores built on a null path
 * work in memory alone. xUnit creates a new class instance for each test case, so every case gets
 * its own empty temp folder.
 */
using System.Globalization;
using Vorn.Engine.Storage;

namespace Vorn.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    string SettingsPath => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A new instance shares no memory with the store under test, so a value read from it must have
    /// come from the disk.
    /// </summary>
    SettingsStore Reopen() => new(SettingsPath);

    [Fact]
    public void A_missing_key_reads_as_zero_or_empty_or_the_given_fallback()
    {
        var store = new SettingsStore(SettingsPath);

        Assert.False(store.HasKey("SelectedLevel"));
        Assert.Equal(0, store.GetInt("SelectedLevel"));
        Assert.Equal(0f, store.GetFloat("EffectsVolume"));
        Assert.Equal("", store.GetString("LastSavedTime"));
        Assert.Equal(7, store.GetInt("SelectedLevel", 7));
        Assert.Equal(0.5f, store.GetFloat("EffectsVolume", 0.5f));
        Assert.Equal("none", store.GetString("LastSavedTime", "none"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_key_reads_back_only_as_the_type_it_was_written_with(string writtenAs)
    {
        var store = new SettingsStore(null);
        switch (writtenAs)
        {
            case "int": store.SetInt("key", 42); break;
            case "float": store.SetFloat("key", 4.5f); break;
            default: store.SetString("key", "text"); break;
        }

        Assert.True(store.HasKey("key"));
        // A type mismatch reads like a missing key, although HasKey is true. With "int" the key
        // holds 42: GetInt gives 42, GetFloat gives -1 rather than 42 converted, and GetString
        // gives "fallback".
        Assert.Equal(writtenAs == "int" ? 42 : -1, store.GetInt("key", -1));
        Assert.Equal(writtenAs == "float" ? 4.5f : -1f, store.GetFloat("key", -1f));
        Assert.Equal(writtenAs == "string" ? "text" : "fallback", store.GetString("key", "fallback"));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_its_value_also_in_the_file()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("MainColorR", 1);
        // This flush puts the int in the file, so the next one has to replace it there and not
        // only in memory.
        store.Flush();
        store.SetFloat("MainColorR", 0.25f);
        store.Flush();

        var reopened = Reopen();
        Assert.Equal(0.25f, reopened.GetFloat("MainColorR"));
        // Zero is the default for a key that holds no int, which shows that the old 1 did not
        // survive beside the float.
        Assert.Equal(0, reopened.GetInt("MainColorR"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = new SettingsStore(null);
        store.SetInt("Star3", 2);

        Assert.False(store.HasKey("star3"));
        Assert.Equal(0, store.GetInt("STAR3"));
        Assert.Equal(2, store.GetInt("Star3"));
    }

    /// <summary>
    /// Values that a careless text format would lose: the sign of zero, fractions with no exact
    /// binary form, the smallest and largest magnitudes, the non-finite values, and 16777215 (2^24
    /// - 1), the largest odd integer a float holds exactly.
    /// </summary>
    public static TheoryData<float> EdgeFloats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 16777215f,
    };

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void Floats_read_back_from_the_file_bit_for_bit_whatever_the_culture(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture with a decimal comma must not change what is written or how it is read.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new SettingsStore(SettingsPath);
            store.SetFloat("BackgroundMusicVolume", value);
            store.Flush();

            // The fallback 123 is not among the cases, so a lost key cannot pass for a value that
            // was read back.
            float read = Reopen().GetFloat("BackgroundMusicVolume", 123f);
            // The bits are compared because 0 and -0 count as equal as floats, which would hide a
            // lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Ints_read_back_from_the_file(int value)
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("TotalCoins", value);
        store.Flush();

        Assert.Equal(value, Reopen().GetInt("TotalCoins", 99));
    }

    [Theory]
    [InlineData("")]
    [InlineData("say \"hi\" \\ and 'bye'")]
    [InlineData("line one\nline two\r\n\ttabbed")]
    [InlineData("nul \0 and bell \u0007")]
    [InlineData("é ü ß 日本語 😀 \u200B")]
    [InlineData("</script><!-- & {\"format\": 2} -->")]
    [InlineData("12/22/2025 9:08:00 PM")]
    public void Strings_with_any_characters_read_back_from_the_file_as_values_and_as_keys(string text)
    {
        var store = new SettingsStore(SettingsPath);
        store.SetString("LastSavedTime", text);
        // The same text also serves as a key, so keys must survive the file's escaping just as
        // values do.
        store.SetInt(text, 5);
        store.Flush();

        var reopened = Reopen();
        Assert.Equal(text, reopened.GetString("LastSavedTime", "missing"));
        Assert.Equal(5, reopened.GetInt(text));
    }

    [Theory]
    [InlineData("first half in the middle")]
    [InlineData("first half at the end")]
    [InlineData("second half alone")]
    public void Text_with_a_broken_surrogate_pair_is_refused_and_nothing_changes(string brokenAt)
    {
        // Built here: attribute and test-case data would turn a lone surrogate into a replacement character.
        string broken = brokenAt switch
        {
            "first half in the middle" => "a" + '\uD800' + "b",
            "first half at the end" => "emoji cut short " + "😀"[0],
            _ => "😀"[1] + " second half",
        };
        var store = new SettingsStore(SettingsPath);
        store.SetString("name", "kept");
        store.Flush();

        // The text is refused both as a value and as a key, and before anything is stored: the
        // store stays clean and "name" keeps its old value.
        Assert.Throws<ArgumentException>(() => store.SetString("name", broken));
        Assert.Throws<ArgumentException>(() => store.SetInt(broken, 1));

        Assert.False(store.IsDirty);
        Assert.Equal("kept", store.GetString("name"));
        // Asking for a broken key is allowed and simply finds nothing; only writing it throws.
        Assert.False(store.HasKey(broken));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopening()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("LockBus1", 1);
        store.SetInt("LockBus2", 1);
        store.Flush();
        store.DeleteKey("LockBus1");
        store.Flush();
        // The backup copy still holds LockBus1 from the flush before, so this also shows that a
        // readable main file is used alone and not merged with its backup.
        Assert.False(Reopen().HasKey("LockBus1"));
        Assert.True(Reopen().HasKey("LockBus2"));

        store.DeleteAll();
        store.Flush();
        Assert.False(Reopen().HasKey("LockBus2"));
    }

    /// <summary>
    /// These are labels that the test's switch turns into calls. A label without its own case there
    /// runs DeleteAll, so a new one needs a case too.
    /// </summary>
    public static TheoryData<string> UnchangingWrites => new()
    {
        "same int", "same float", "same NaN", "same string", "delete a missing key", "delete all of nothing",
    };

    [Theory]
    [MemberData(nameof(UnchangingWrites))]
    public void A_write_that_changes_nothing_does_not_touch_the_file(string write)
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("ImageName", 3);
        store.SetFloat("MainColorR", 0.5f);
        store.SetFloat("MainColorG", float.NaN);
        store.SetString("StoreBackScene", "MainMenu");
        store.Flush();
        // The store must already be empty and saved for this case, or the later DeleteAll would be
        // a real change.
        if (write == "delete all of nothing")
        {
            store.DeleteAll();
            store.Flush();
        }
        // With the files gone, any write at all would show as a new file.
        File.Delete(SettingsPath);
        // File.Delete accepts a missing file, so it does not matter whether the flushes so far
        // have left a backup.
        File.Delete(folder.File("settings.backup.json"));

        switch (write)
        {
            case "same int": store.SetInt("ImageName", 3); break;
            case "same float": store.SetFloat("MainColorR", 0.5f); break;
            // NaN is unequal to itself under ==, so a change check built on that operator would
            // rewrite the file each time.
            case "same NaN": store.SetFloat("MainColorG", float.NaN); break;
            // Building a new string gives equal text in a different object, so the check has to
            // compare content and not references.
            case "same string": store.SetString("StoreBackScene", new string("MainMenu".AsSpan())); break;
            case "delete a missing key": store.DeleteKey("NotThere"); break;
            default: store.DeleteAll(); break;
        }
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void A_changed_value_marks_the_store_dirty_until_the_next_flush()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetFloat("MainColorR", 0.5f);
        store.Flush();
        File.Delete(SettingsPath);

        store.SetFloat("MainColorR", 0.5f);
        // The write before this one repeats the stored 0.5; this one makes the real change, which
        // alone has to leave the store dirty.
        store.SetFloat("MainColorR", 0.75f);
        Assert.True(store.IsDirty);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(0.75f, Reopen().GetFloat("MainColorR"));
    }

    [Fact]
    public void Zero_and_negative_zero_are_different_values()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetFloat("zero", 0f);
        store.Flush();

        // 0 == -0 is true for floats, so the store has to tell them apart by their bits to notice
        // this change.
        store.SetFloat("zero", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup_copy()
    {
        var store = new SettingsStore(SettingsPath);
        store.SetInt("TotalCoins", 100);
        store.Flush();
        // The second flush turns the file holding 100 into the backup and writes 250 as the main
        // file.
        store.SetInt("TotalCoins", 250);
        store.Flush();

        Assert.Equal(250, Reopen().GetInt("TotalCoins"));
        // The backup has the same format as the main file, so a store can be opened on it
        // directly.
        Assert.Equal(100, new SettingsStore(folder.File("settings.backup.json")).GetInt("TotalCoins"));
        // The exact list of names also shows that saving leaves no temporary file behind.
        Assert.Equal(["settings.backup.json", "settings.json"], folder.FileNames());
    }

    [Fact]
    public void A_store_in_a_folder_that_does_not_exist_yet_creates_it_on_first_write()
    {
        string path = Path.Combine(folder.Path, "new", "deeper", "settings.json");
        var store = new SettingsStore(path);
        store.SetString("VORNSceneToLoadName", "GamePlay");
        store.Flush();

        Assert.Equal("GamePlay", new SettingsStore(path).GetString("VORNSceneToLoadName"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_retried_until_it_works()
    {
        // A plain file where the store's folder should be makes every write fail.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "settings.json");
        var store = new SettingsStore(path);
        // DebugLog is static, so it is cleared here for the count below to cover this test's lines
        // alone, and again at the end for the tests that follow.
        DebugLog.Clear();
        try
        {
            store.SetInt("TotalCoins", 5);
            store.Flush();
            // The second flush fails as well but adds no second warning, so a store flushed again
            // and again does not flood the log.
            store.Flush();

            Assert.True(store.IsDirty);
            var error = Assert.Single(DebugLog.Lines);
            Assert.Equal(LogLevel.Warning, error.Level);
            Assert.Contains($"Could not save the stored settings to '{path}'", error.Message);

            // With the blocker gone the folder can be created. The value is not set again: the
            // store stayed dirty, and that is what makes the next flush retry.
            File.Delete(blocker);
            store.Flush();

            Assert.False(store.IsDirty);
            Assert.Equal(5, new SettingsStore(path).GetInt("TotalCoins"));
        }
        finally
        {
            DebugLog.Clear();
        }
    }

    [Fact]
    public void A_memory_only_store_keeps_values_and_writes_no_file()
    {
        var store = new SettingsStore(null);
        store.SetInt("scenePlayCount", 2);
        store.Flush();

        Assert.Null(store.FilePath);
        // Flush clears the dirty mark even without a file, so a memory-only store does not stay
        // dirty for good.
        Assert.False(store.IsDirty);
        Assert.Equal(2, store.GetInt("scenePlayCount"));
    }
}
