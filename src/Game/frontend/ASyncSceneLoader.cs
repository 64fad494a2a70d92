using System.Collections;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// Loads a scene in the background behind the loading screen: fades the screen in, waits a second,
/// starts the load, and while it runs shows its progress on a fill bar, a mask's width and a
/// percentage label. A load that fails (an unknown or empty scene name, a damaged scene file) says
/// so on <see cref="FailureText"/> and goes back to the main menu after <see cref="ReturnToMenuAfter"/>
/// seconds instead of standing at the last percentage.
/// </summary>
public sealed class ASyncSceneLoader : Behaviour
{
    /// <summary>Fader of the black cover.</summary>
    public UIFader? BlackGui;
    /// <summary>Fader of the loading screen.</summary>
    public UIFader? LoadingScreen;
    /// <summary>An object whose image fills up with the progress; may be absent.</summary>
    public GameObject? LoadingScaleImage;
    /// <summary>An object whose horizontal scale follows the progress; may be absent.</summary>
    public GameObject? LoadingTextMaskImage;
    public Text? LoadingPercentage;
    /// <summary>The label that says why a load failed; hidden until then.</summary>
    public Text? FailureText;
    /// <summary>Seconds of real time the failure shows before the main menu opens.</summary>
    public float ReturnToMenuAfter = 4f;
    /// <summary>The background load, once started.</summary>
    [RuntimeOnly] public AsyncOperation? async;

    int shownPercent = -1;

    /// <summary>Shows the loading screen and starts the routine that loads <paramref name="scene"/>.</summary>
    public void DemoSceneLoadAsync(string scene)
    {
        ShowPercent(0);
        if (LoadingScreen is not null) LoadingScreen.gameObject.SetActive(true);
        Time.timeScale = 1f;
        if (BlackGui is not null) BlackGui.fadeIn = false;
        StartCoroutine(CompleteDemoLoading(scene));
    }

    /// <summary>Fades the loading screen in, waits a second, then loads and follows the progress until the load is nearly done.</summary>
    public IEnumerator CompleteDemoLoading(string scene)
    {
        if (LoadingScreen is not null)
        {
            if (LoadingScreen.group is { } group) group.blocksRaycasts = true;
            LoadingScreen.fadeOut = false;
            LoadingScreen.fadeIn = true;
        }
        yield return new WaitForSeconds(1f);

        var operation = SceneManager.LoadSceneAsync(scene);
        operation.allowSceneActivation = true;
        this.async = operation;

        while (this.async is { } running)
        {
            if (operation.error is { } error)
            {
                yield return ReturnToMenu(scene, error);
                yield break;
            }
            if (running.isDone) yield break;
            float shown = running.progress + 0.1f;
            if (LoadingScaleImage is not null && LoadingScaleImage.GetComponent<Image>() is { } bar) bar.fillAmount = shown;
            if (LoadingTextMaskImage is not null)
            {
                var t = LoadingTextMaskImage.transform;
                var s = t.localScale;
                t.localScale = new Vector3(shown, s.Y, s.Z);
            }
            if (running.progress >= 0.9f) yield break;
            yield return null;
        }
    }

    /// <summary>Shows why the scene did not load, waits, and opens the main menu.</summary>
    IEnumerator ReturnToMenu(string scene, string error)
    {
        this.async = null;
        string shown = string.IsNullOrWhiteSpace(scene) ? "No screen was named to open." : error;
        DebugLog.LogError($"The loading screen could not open '{scene}': {error} Going back to the main menu.");
        if (FailureText is not null)
        {
            FailureText.text = shown + "\nBack to the main menu in a moment.";
            FailureText.gameObject.SetActive(true);
        }
        yield return new WaitForSecondsRealtime(ReturnToMenuAfter);
        SceneManager.LoadScene(MainMenuScene);
    }

    public const string MainMenuScene = "MainMenu";

    protected override void Update()
    {
        if (this.async is { } running) ShowPercent((int)(running.progress * 100f));
    }

    void ShowPercent(int percent)
    {
        if (LoadingPercentage is null || percent == shownPercent) return;
        shownPercent = percent;
        LoadingPercentage.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
