/*
 * Checks the notices that the main menu raises from static AdInitializer fields, and the skip
 * button of the cut scene. The notice test sets the texts, opens the menu, raises three flags and
 * lets frames pass, then closes the notices through their handlers. The cut scene test stores a
 * play count before the scene opens and checks whether the button is offered.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Progression;

/// <summary>The start-up notices on the main menu and the cut scene's skip button.</summary>
public sealed class StartupNoticeTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_raised_notice_shows_once_with_its_texts_and_its_buttons_close_it()
    {
        AdInitializer.PrivacyDialogueText = "We keep nothing about you.";
        AdInitializer.InformationDialogueHeading = "New missions";
        AdInitializer.InformationDialogueText = "Four more missions are open.";
        AdInitializer.UpdateDialogueText = "Version 2 is out.";
        game.Open("MainMenu");
        // The flags go up after the menu is open, so it has to notice them while running and not
        // only when it starts.
        AdInitializer.WillShowPrivacyDialogue = AdInitializer.WillShowInformationDialogue = AdInitializer.WillShowUpdateDialogueOnMainMenu = true;
        game.Frames(3);

        // Each flag is cleared once its notice is up. Otherwise the three frames could open
        // several copies, which the count of privacy handlers would show.
        Assert.False(AdInitializer.WillShowPrivacyDialogue || AdInitializer.WillShowInformationDialogue || AdInitializer.WillShowUpdateDialogueOnMainMenu);
        Assert.Single(EngineObject.FindObjectsOfType<PrivacyPolicyHandler>());
        Assert.Equal("We keep nothing about you.", GameFlow.Component<Text>("/Privacy Notice/Panel/Text").text);
        Assert.Equal(("New missions", "Four more missions are open."),
            (GameFlow.Component<Text>("/Information Notice/Panel/Heading").text, GameFlow.Component<Text>("/Information Notice/Panel/Text").text));
        Assert.Equal("Version 2 is out.", GameFlow.Component<Text>("/Update Notice/Panel/Text").text);

        // A nearly stopped clock stands in for a paused game; closing the notices must bring the
        // scale back to 1.
        Time.timeScale = 0.01f;
        EngineObject.FindObjectOfType<UpdateDialogueHandler>()!.NotNowButtonPressed();
        EngineObject.FindObjectOfType<InformationDialogueHandler>()!.DoneInformation();
        EngineObject.FindObjectOfType<PrivacyPolicyHandler>()!.PrivacyButtonPress();
        game.Frames(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(EngineObject.FindObjectOfType<PrivacyPolicyHandler>());
        Assert.Null(EngineObject.FindObjectOfType<InformationDialogueHandler>());
        Assert.Null(EngineObject.FindObjectOfType<UpdateDialogueHandler>());
        // None of the three buttons pressed here may send the player to a web page.
        Assert.Empty(game.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_cut_scene_offers_its_skip_button_from_the_second_viewing(int plays, bool offered)
    {
        // The count is stored before the scene opens: 1 means a first viewing without the button,
        // 2 a second viewing with it.
        StoredSettings.SetInt("scenePlayCount", plays);
        game.Open("CutScene");
        game.Frames(1);
        Assert.Equal(offered, GameFlow.Node("/Director/Canvas/Skip").activeSelf);
        // A hidden button cannot be clicked, so the first viewing ends here.
        if (!offered) return;
        game.Click("/Director/Canvas/Skip");
        game.WaitForScene("GamePlay", 40f);
    }
}
