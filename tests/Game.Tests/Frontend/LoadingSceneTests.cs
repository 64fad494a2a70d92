/*
 * Runs the loading scene in a headless game and checks its progress display, its fade-in, its icon
 * choice and its answer to a scene that cannot load. StartLoading opens the scene and hands over
 * its loader; a test then steps frames and reads the state the loader exposes. The progress test
 * swaps the loader's own operation for one whose progress it sets by hand. The icon test builds
 * its objects on a HeadlessHost of its own instead of opening a scene.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Frontend;

/// <summary>The loading scene's progress display, driven by a load whose progress the test sets.</summary>
public sealed class LoadingSceneTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reports itself as unfinished whatever its progress, so the loader stays in its waiting state
    /// while the test moves the value.
    /// </summary>
    sealed class SetProgress : AsyncOperation
    {
        public float value;
        public override bool isDone => false;
        public override float progress => value;
    }

    ASyncSceneLoader StartLoading(string scene)
    {
        // The name has to be stored before the scene opens, because the loader takes its target
        // from this key.
        StoredSettings.SetString("VORNSceneToLoadName", scene);
        game.Open("VORNInGameLoadingAnimated");
        return EngineObject.FindObjectOfType<ASyncSceneLoader>()!;
    }

    [Fact]
    public void The_label_bar_and_mask_follow_the_load_and_the_label_alone_goes_on_after_0_9()
    {
        var loader = StartLoading("Store");
        var label = loader.LoadingPercentage!;
        var bar = loader.LoadingScaleImage!.GetComponent<Image>()!;
        var mask = loader.LoadingTextMaskImage!.transform;
        Assert.Equal("0", label.text);
        Assert.True(game.Host.RunUntil(() => loader.async is not null, 90));

        // Holds the real load back from changing the scene before its operation is replaced and no
        // longer watched by the loader.
        loader.async!.allowSceneActivation = false;
        var load = new SetProgress { value = 0.45f };
        loader.async = load;
        game.Frames(1);
        Assert.Equal("45", label.text);
        // The fill runs 0.1 ahead of the progress and stops at 1: 0.45 gives 0.55, 0.9 gives 1,
        // and 0.97 still gives 1 while the label reads 97.
        Assert.Equal(0.55f, bar.fillAmount, 4);
        Assert.Equal(0.55f, mask.localScale.X, 4);
        Assert.Equal(1f, mask.localScale.Y);

        load.value = 0.9f;
        game.Frames(1);
        Assert.Equal(1f, bar.fillAmount, 4);
        load.value = 0.97f;
        game.Frames(2);
        Assert.Equal("97", label.text);
        Assert.Equal(1f, bar.fillAmount, 4);
        Assert.Equal("VORNInGameLoadingAnimated", GameFlow.Scene);
    }

    [Fact]
    public void The_loading_screen_fades_in_over_a_held_second_before_the_load_starts_at_normal_speed()
    {
        // Begins with time nearly stopped, as an open dialogue leaves it, to show that the loader
        // itself restores the scale to 1.
        Time.timeScale = 0.01f;
        var loader = StartLoading("Store");
        var screen = loader.LoadingScreen!;
        Assert.Equal(1f, Time.timeScale);
        Assert.True(screen.fadeIn);
        Assert.False(loader.BlackGui!.fadeIn);
        Assert.True(screen.group!.blocksRaycasts);

        game.Seconds(0.9f);
        Assert.Null(loader.async);
        // The fade is complete by 0.9 seconds, yet no load exists: the loader holds the full
        // screen before starting one.
        Assert.Equal(1f, screen.group.alpha);
        game.WaitForScene("Store");
    }

    [Fact]
    public void The_icon_selector_shows_the_chosen_tagged_icon_and_reports_an_unfinished_choice()
    {
        var host = new Vorn.Engine.Hosting.HeadlessHost();
        DebugLog.Clear();
        var selector = new GameObject("Icons").AddComponent<LoadingAnimationSelector>();
        var icons = new[] { "Spinner", "Other", "Pulse" }.Select(n => new GameObject(n)).ToArray();
        foreach (var icon in icons) icon.transform.SetParent(selector.transform);
        icons[0].tag = icons[2].tag = LoadingAnimationSelector.IconTag;
        // The index counts tagged icons, not children. Index 1 therefore means Pulse, the third
        // child; Spinner is switched off, and the untagged Other is left as it was.
        selector.LoadedAnimationIndex = 1;

        host.Step();
        Assert.Equal(["Spinner", "Pulse"], selector.names);
        Assert.False(icons[0].activeSelf);
        Assert.True(icons[1].activeSelf);
        Assert.True(icons[2].activeSelf);
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message == "Havent Finalized Loading Screen Animation Yet !!");
    }

    [Theory]
    [InlineData("NoSuchScreen", "Scene 'NoSuchScreen' is not in the scene catalogue.")]
    [InlineData("", "No screen was named to open.")]
    public void A_scene_that_cannot_load_says_why_and_the_main_menu_opens_a_few_seconds_later(string scene, string said)
    {
        var loader = StartLoading(scene);
        var failure = loader.FailureText!;
        Assert.False(failure.gameObject.activeInHierarchy);
        // Turns 1.5 seconds into a whole number of frames, dropping any fraction.
        game.Frames((int)(1.5f / GameFlow.FrameTime));
        Assert.True(failure.gameObject.activeInHierarchy);
        Assert.StartsWith(said, failure.text, StringComparison.Ordinal);
        Assert.Equal("VORNInGameLoadingAnimated", GameFlow.Scene);

        game.WaitForScene("MainMenu", loader.ReturnToMenuAfter + 1f);
    }
}
