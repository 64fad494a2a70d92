/*
 * Checks small behaviours by adding them to new objects in an open main menu, and the static
 * advertisement calls without any scene. The behaviours do their work as frames pass, so each test
 * steps the game before it looks at the result. AdInitializer keeps its state in static members,
 * which outlive a scene and are put back by ResetForNewRun.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The small scene-flow behaviours and the advertisement front of this build.</summary>
public sealed class SceneHelperTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_visit_marker_shows_on_the_first_visit_of_its_scene_only()
    {
        game.Open("MainMenu");
        var shown = new GameObject("Welcome");
        new GameObject("Marker").AddComponent<FirstTimeSceneLoad>().OnLoad = shown;
        game.Frames(1);
        Assert.True(shown.activeSelf);
        // The marker records the visit under the name of the open scene, so the key here is
        // MainMenu itself.
        Assert.Equal(1, StoredSettings.GetInt("MainMenu"));

        game.Open("MainMenu");
        // A new object starts active, so finding it inactive afterwards shows that the marker
        // switched it off.
        var again = new GameObject("Welcome");
        new GameObject("Marker").AddComponent<FirstTimeSceneLoad>().OnLoad = again;
        game.Frames(1);
        Assert.False(again.activeSelf);
    }

    [Fact]
    public void The_immediate_loader_loads_the_remembered_scene_at_once()
    {
        game.Open("MainMenu");
        // The loader takes its target from this key, so the name is stored before the component is
        // added.
        StoredSettings.SetString("VORNSceneToLoadName", "Store");
        new GameObject("Loader").AddComponent<VORNInGameLoading>();
        game.Frames(2);
        Assert.Equal("Store", GameFlow.Scene);
    }

    [Fact]
    public void The_bus_flow_spinner_turns_and_loads_the_bus_course_a_second_after_it_is_shown()
    {
        game.Open("MainMenu");
        var spinner = new GameObject("Spinner").AddComponent<LoadingSpin>();
        spinner.rotationDirection = new Vector3(0, 0, 90);
        game.Seconds(0.5f);
        // At 90 degrees a second about Z, half a second gives 45; the comparison rounds to whole
        // degrees.
        Assert.Equal(45f, spinner.transform.localEulerAngles.Z, 0);
        Assert.False(DebugLog.Contains("going to GamePlay"));
        // Brings the total to 1.05 seconds, just past the one-second mark. The log line appears
        // then, and the scene changes a frame later.
        game.Seconds(0.55f);
        Assert.True(DebugLog.Contains("going to GamePlay"));
        game.Frames(1);
        Assert.Equal("GamePlay Waypoint", GameFlow.Scene);
    }

    [Fact]
    public void The_advertisement_front_shows_nothing_logs_each_event_and_has_no_rewarded_video()
    {
        AdInitializer.ShowGamePausedAdd();
        AdInitializer.ShowBannerView();
        Assert.Equal(
            ["AdInitializer.ShowGamePausedAdd: no advertisement in this build", "AdInitializer.ShowBannerView: no advertisement in this build"],
            GameFlow.InfoLines);
        Assert.False(AdInitializer.IsRewardedVideoReady());
        // Starts as null, which Assert.False rejects, so the check also proves that the callback
        // ran before the call returned.
        bool? watched = null;
        AdInitializer.ShowRewardedVideo(w => watched = w);
        Assert.False(watched);
        // Reads the balance first, so the check holds for whatever amount is stored: without a
        // video no coins are added.
        int coins = StoredSettings.GetInt("TotalCoins");
        AdInitializer.ShowRewardedVideoForCoins();
        Assert.Equal(coins, StoredSettings.GetInt("TotalCoins"));
        AdInitializer.PrivacyPolicyButtonPress();
        AdInitializer.RateUsButtonPress();
        Assert.Empty(game.Platform.OpenedUrls);

        // Moves both values away from their reset state; otherwise the checks would pass even if
        // the reset did nothing.
        AdInitializer.WillShowPrivacyDialogue = true;
        AdInitializer.InformationDialogueText = "News";
        AdInitializer.ResetForNewRun();
        Assert.False(AdInitializer.WillShowPrivacyDialogue);
        Assert.Equal("", AdInitializer.InformationDialogueText);
    }
}
