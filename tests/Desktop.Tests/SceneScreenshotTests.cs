using Vorn.Engine;
using Vorn.Game;

namespace Vorn.Desktop.Tests;

/// <summary>A window test over rows of a table: skipped, saying why, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Display.MissingReason is { } reason) Skip = reason;
    }
}

/// <summary>
/// Each shipped scene of the game, and the dialogues and screens shown over them, drawn in the real
/// window and saved through the game's own screen capture: the picture must show a screen, not a
/// blank or a flat colour. With VORN_SCREENSHOT_DIR set, the pictures are also kept there to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneScreenshotTests
{
    readonly GameWindow window;

    public SceneScreenshotTests(GameWindow window)
    {
        this.window = window;
        DebugLog.Clear();
    }

    [WindowTheory]
    [InlineData("Startup")]
    [InlineData("VORNInGameLoadingAnimated")]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("CutScene")]
    [InlineData("GamePlay")]
    [InlineData("Store")]
    [InlineData("ProductPurchase")]
    [InlineData("AdsTestScene")]
    public void Every_scene_draws_a_screen(string scene)
    {
        Open(scene);
        Check(scene, Picture.Take(window, frames: 40, name: scene + ".png"));
    }

    [WindowTheory]
    [InlineData("MainMenu", "Settings")]
    [InlineData("MainMenu", "Rating")]
    [InlineData("MainMenu", "Exit")]
    [InlineData("GamePlay", "Pause")]
    [InlineData("GamePlay", "Complete")]
    [InlineData("GamePlay", "Fail")]
    [InlineData("GamePlay", "Exit")]
    public void Every_dialogue_and_outcome_screen_draws_over_its_scene(string scene, string screen)
    {
        Open(scene);
        window.Host.RunFrame(1f / 60f);
        switch (scene + " " + screen)
        {
            case "MainMenu Settings": EngineObject.FindObjectOfType<MainMenuButtons>()!.Settings(); break;
            case "MainMenu Rating": EngineObject.FindObjectOfType<MainMenuButtons>()!.RateusDialogue!.SetActive(true); break;
            case "MainMenu Exit": EngineObject.FindObjectOfType<MainMenuBackHandler>()!.GameExitButtonPressed(); break;
            case "GamePlay Pause": Play().PauseButtonPressed(); break;
            case "GamePlay Complete": Play(); GameplayScreensHandler.LevelDidCompleted(); break;
            case "GamePlay Fail": Play(); GameplayScreensHandler.LevelDidFailed(); break;
            case "GamePlay Exit":
                Play();
                EngineObject.Instantiate(EngineObject.FindObjectOfType<GamePlaySceneBackHandler>()!.ExitDialogue!);
                break;
        }
        Check($"{scene} {screen}", Picture.Take(window, frames: 20, name: $"{scene}-{screen}.png"));
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(14)]
    public void Each_way_of_moving_shows_its_rig_in_the_city(int mission)
    {
        Open("GamePlay");
        StoredSettings.SetInt("SelectedLevel", mission);
        window.Host.RunFrame(1f / 60f);
        Play();
        Check($"mission {mission}", Picture.Take(window, frames: 45, name: $"GamePlay-mission-{mission}.png"));
    }

    static GameplayScreensHandler Play()
    {
        EngineObject.FindObjectOfType<GameplayController>()!.HideStartCanvas();
        return GameplayScreensHandler.Instance!;
    }

    static void Open(string scene)
    {
        World.Reset();
        StoredSettings.UseMemoryOnly();
        StoredSettings.SetString(VORNApplication.SceneToLoadKey, "MainMenu");
        StoredSettings.SetInt("UnlockedLevelsCount", 5);
        StoredSettings.SetInt("TotalLevels", 16);
        VORNApplication.MainMenuDisplayCount = 0;
        SceneManager.Source = new SceneCatalogue(AssetPaths.Root);
        SceneManager.LoadScene(scene);
    }

    void Check(string what, Picture picture)
    {
        if (Environment.GetEnvironmentVariable("VORN_SCREENSHOT_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var file in Directory.GetFiles(window.DataFolderPath, "*.png"))
                File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
        }
        var seen = new HashSet<(int, int, int)>();
        int darkest = int.MaxValue, brightest = 0;
        for (int gx = 0; gx < 64; gx++)
            for (int gy = 0; gy < 36; gy++)
            {
                var c = picture.AtFraction(gx / 63f, gy / 35f);
                seen.Add((c.R / 16, c.G / 16, c.B / 16));
                darkest = Math.Min(darkest, Picture.Brightness(c));
                brightest = Math.Max(brightest, Picture.Brightness(c));
            }
        Assert.True(seen.Count >= 12, $"{what} shows only {seen.Count} colours: a blank or nearly blank screen");
        Assert.True(brightest - darkest >= 300, $"{what} has no contrast: brightness from {darkest} to {brightest}");
        // The gameplay scene schedules its completion test by name before the test itself is part
        // of the game; that one line aside, a screen that logs an error is not what a player should see.
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error && !l.Message.Contains("TestLevelComplete"));
    }
}
