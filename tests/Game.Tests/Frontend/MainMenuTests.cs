/*
 * Plays the main menu through simulated keys and clicks, then checks what they leave behind: open
 * dialogues, the time scale, stored settings, mixer levels and opened addresses. Each test opens
 * the MainMenu scene through its GameFlow, acts with Tap or Click, and reads scene nodes,
 * StoredSettings or the platform's record. VORNApplication.MainMenuDisplayCount decides whether
 * the rating request covers the menu, so tests that reopen the menu and click in it set the count
 * first.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The main menu: its exit dialogue on the back key, the rating request's rhythm, and its settings.</summary>
public sealed class MainMenuTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searches anew on each read, so the result turns null once the dialogue has been destroyed.
    /// </summary>
    static ExitButtonMainMenuHandler? ExitDialogue => EngineObject.FindObjectOfType<ExitButtonMainMenuHandler>();

    [Fact]
    public void The_back_key_opens_the_exit_dialogue_holding_time_and_closes_it_again()
    {
        game.Open("MainMenu");
        // Drops the lines logged while the menu opened, so that the list compared below holds just
        // those of the two key presses.
        DebugLog.Clear();

        game.Tap(KeyCode.Escape);
        Assert.NotNull(ExitDialogue);
        Assert.Equal(0.01f, Time.timeScale);
        // The harmless answer is selected first, so a stray Return closes the dialogue instead of
        // quitting.
        Assert.Equal("No", GameFlow.Selected?.name);

        game.Tap(KeyCode.Escape);
        Assert.Null(ExitDialogue);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(
            ["Escape Button Pressed", "Instantiating Exit Dialogue", "AdInitializer.ShowMainMenuExitDialogueAdd: no advertisement in this build", "Exit Dialogue",
             "Escape Button Pressed", "Destroy Exit Dialogue"],
            GameFlow.InfoLines);
        Assert.Equal("Play", GameFlow.Selected?.name);
    }

    [Fact]
    public void A_dialogue_closed_by_its_own_button_counts_as_closed_and_quit_asks_the_platform_to_quit()
    {
        game.Open("MainMenu");
        game.Click("/Canvas/Panel/Quit");
        game.Click("/Exit Dialogue/Panel/No");
        Assert.Null(ExitDialogue);
        Assert.Equal(1f, Time.timeScale);

        // If the menu still took the dialogue for open after its No button, this press would try
        // to close it and no dialogue would appear.
        game.Tap(KeyCode.Escape);
        Assert.NotNull(ExitDialogue);
        Assert.False(game.Platform.QuitRequested);
        // Return works the selected button, which is No on a newly opened dialogue, so it closes
        // without a quit request.
        game.Tap(KeyCode.Return);
        Assert.Null(ExitDialogue);

        game.Tap(KeyCode.Escape);
        // Moves the selection from No to Yes, so that the next Return confirms.
        game.Tap(KeyCode.LeftArrow);
        Assert.Equal("Yes", GameFlow.Selected?.name);
        game.Tap(KeyCode.Return);
        Assert.True(game.Platform.QuitRequested);
        Assert.True(DebugLog.Contains("Quting Application"));
        // Time is released on the quitting path as well, not just when the dialogue is declined.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_rating_request_shows_on_the_2nd_4th_and_7th_display_of_the_menu(int display, bool shown)
    {
        // Makes the earlier displays first; the call after the loop is the one examined. For
        // display 4 the loop opens the menu three times, and the fourth opening must show the
        // request.
        for (int i = 1; i < display; i++) game.Open("MainMenu");
        game.Open("MainMenu");
        Assert.Equal(shown, GameFlow.Node("/RateUsDialogue").activeSelf);
        Assert.Equal(display, VORNApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void The_settings_dialogue_shows_the_stored_music_effects_and_quality_and_keeps_them_across_runs()
    {
        var mixer = MixerLibrary.Main;
        game.Open("MainMenu");
        game.Click("/Canvas/Panel/Settings");
        game.Frames(1);
        var music = GameFlow.Component<Slider>("/Settings Dialogue/Panel/Music");
        var effects = GameFlow.Component<Slider>("/Settings Dialogue/Panel/Effects");
        var quality = GameFlow.Component<Dropdown>("/Settings Dialogue/Panel/Quality");
        // With nothing stored yet, both sliders stand at 0 and the quality list at its first
        // entry.
        Assert.Equal((0f, 0f, 0), (music.value, effects.value, quality.value));
        Assert.True(mixer.GetFloat("MusicVolume", out float musicDb) && musicDb == 0f);
        Assert.Equal(0, QualitySettings.GetQualityLevel());

        // Assigning a value is enough to raise the control's change event. The new value must then
        // reach both the store and the live mixer or quality level, with no confirming step.
        music.value = -20f;
        effects.value = -7.5f;
        quality.value = 1;
        Assert.Equal((-20f, -7.5f, 1), (StoredSettings.GetFloat("BackgroundMusicVolume"), StoredSettings.GetFloat("EffectsVolume"), StoredSettings.GetInt("QualityLevel")));
        Assert.True(mixer.GetFloat("MusicVolume", out musicDb) && musicDb == -20f);
        Assert.True(mixer.GetFloat("EffectsVolume", out float effectsDb) && effectsDb == -7.5f);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        game.Tap(KeyCode.Return);
        Assert.False(GameFlow.Node("/Settings Dialogue").activeSelf);

        // The next run: the start-up applies the stored values, and the dialogue shows them.
        mixer.SetFloat("MusicVolume", 0f);
        // Both live values now differ from the stored ones, -20 for the music and 1 for the
        // quality, so the checks below pass only if the start-up applies the store.
        QualitySettings.SetQualityLevel(2);
        // The reset comes before the new component, so that the component's start-up work is done
        // as for a new run. The values are checked without stepping a frame, which means they are
        // applied as the component is added.
        AdInitializer.ResetForNewRun();
        new GameObject("Start-up").AddComponent<AdInitializer>();
        Assert.True(mixer.GetFloat("MusicVolume", out musicDb) && musicDb == -20f);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // The next opening raises the count from 0 to 1, a display without the rating request,
        // which leaves the Settings button free to click.
        VORNApplication.MainMenuDisplayCount = 0; // a new run, whose daily reward is already seen
        AdInitializer.DailyRewardCheck = true;
        game.Open("MainMenu");
        game.Click("/Canvas/Panel/Settings");
        game.Frames(1);
        Assert.Equal(-20f, GameFlow.Component<Slider>("/Settings Dialogue/Panel/Music").value);
        Assert.Equal(-7.5f, GameFlow.Component<Slider>("/Settings Dialogue/Panel/Effects").value);
        Assert.Equal("Medium", GameFlow.Component<Text>("/Settings Dialogue/Panel/Quality/Label").text);

        // The reset puts quality at 1, not at the 0 shown on the first opening. Music goes from
        // -20 back to 0, in the store and in the mixer alike.
        GameFlow.Component<QualitySettingsDropDown>("/Settings Dialogue/Panel/Quality").ResetToDefault();
        GameFlow.Component<BackgroundMusicVolume>("/Settings Dialogue/Panel").ResetToDefault();
        Assert.Equal((0f, 1), (StoredSettings.GetFloat("BackgroundMusicVolume"), StoredSettings.GetInt("QualityLevel")));
        Assert.True(mixer.GetFloat("MusicVolume", out musicDb) && musicDb == 0f);
    }

    /// <summary>
    /// Each row holds the button's path, the name of the field with its address, and the address to
    /// put there. Some fields belong to VORNGameplaySettings and others to its Links object;
    /// SetLink finds out which.
    /// </summary>
    public static TheoryData<string, string, string> Links => new()
    {
        { "/Canvas/Panel/Rate Us", nameof(VORNGameplaySettings.RateUsURL), "https://vorn-missions.example/rate" },
        { "/Canvas/Panel/More Games", nameof(AdBrand.MoreAppsURL), "https://vorn-missions.example/games" },
        { "/Canvas/Panel/Privacy", nameof(VORNGameplaySettings.PrivacyPolicyURL), "http://vorn-missions.example/privacy" },
        { "/Canvas/Social/Facebook", nameof(AdBrand.FacebookURL), "https://social.example/vorn" },
        { "/Canvas/Social/Twitter", nameof(AdBrand.TwitterURL), "https://short.example/vorn" },
        { "/Canvas/Social/Google Plus", nameof(AdBrand.GPlusURL), "https://plus.example/vorn" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_button_opens_its_address_from_the_settings_and_hides_without_one(string button, string field, string address)
    {
        // GetField returns null for a name that AdBrand lacks, and the name is then looked up on
        // VORNGameplaySettings. RateUsURL takes that second path, FacebookURL the first.
        void SetLink(string value)
        {
            var settings = VORNGameplaySettings.Instance;
            if (typeof(AdBrand).GetField(field) is { } link) link.SetValue(settings.Links, value);
            else typeof(VORNGameplaySettings).GetField(field)!.SetValue(settings, value);
        }

        game.Open("MainMenu");
        Assert.False(GameFlow.Node(button).activeSelf);

        SetLink(address);
        // From 4, the next two openings count as displays 5 and 6. The request comes on 2, 4 and
        // 7, so neither opening has it in front of the button.
        VORNApplication.MainMenuDisplayCount = 4; // no rating request over the menu on this display or the next
        // The menu is opened again because the button's visibility follows the address present
        // when the scene opens.
        game.Open("MainMenu");
        game.Click(button);
        // OriginalString is the text as given; the normalised form of a Uri can differ from it,
        // for instance by a trailing slash.
        Assert.Equal([address], game.Platform.OpenedUrls.Select(u => u.OriginalString));

        // An address of another scheme still leaves the button visible and clickable. The refusal
        // comes at the click, so the list keeps its one earlier entry and a warning is logged.
        SetLink("file:///etc/passwd");
        game.Open("MainMenu");
        game.Click(button);
        Assert.Single(game.Platform.OpenedUrls);
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("only http and https"));
    }

    [Fact]
    public void The_back_key_closes_the_open_settings_without_asking_to_quit_and_asks_once_nothing_is_open()
    {
        game.Open("MainMenu");
        game.Click("/Canvas/Panel/Settings");
        Assert.True(GameFlow.Node("/Settings Dialogue").activeSelf);

        // One press does one thing: it closes the settings and must not also open the exit
        // dialogue. The second press, with nothing open, does.
        game.Tap(KeyCode.Escape);
        Assert.False(GameFlow.Node("/Settings Dialogue").activeSelf);
        Assert.Null(ExitDialogue);

        game.Tap(KeyCode.Escape);
        Assert.NotNull(ExitDialogue);
    }
}
