using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The advertisement and remote-settings front of the game, in the build without advertisements:
/// every advertisement event is written to the debug log, shows nothing and counts toward the rating
/// prompts; no rewarded video is ever ready; the links are the gameplay settings' addresses. It keeps
/// the process-wide notice flags and texts that the start-up notices read and the daily-reward check
/// flag. Placed in the start-up scene, it applies the packaged frame pacing and mission total once per
/// run, looks over the stored progress and applies the stored quality and volumes.
/// </summary>
public sealed class AdInitializer : Behaviour
{
    /// <summary>The privacy notice is due.</summary>
    public static bool WillShowPrivacyDialogue;
    /// <summary>The information notice is due.</summary>
    public static bool WillShowInformationDialogue;
    /// <summary>The update notice is due.</summary>
    public static bool WillShowUpdateDialogueOnMainMenu;
    public static string PrivacyDialogueText = "";
    public static string InformationDialogueText = "";
    public static string InformationDialogueHeading = "";
    public static string UpdateDialogueText = "";
    /// <summary>The daily-reward start check has run in this run.</summary>
    public static bool DailyRewardCheck;

    /// <summary>The privacy policy page, from the gameplay settings.</summary>
    public static string PrivacyPolicyURL => VORNGameplaySettings.Instance.PrivacyPolicyURL;
    /// <summary>The maker's links, from the gameplay settings.</summary>
    public static AdBrand Brand => VORNGameplaySettings.Instance.Links;

    static bool startupApplied;

    protected override void Awake()
    {
        if (startupApplied) return;
        startupApplied = true;
        QualitySettings.vSyncCount = (int)VORNGameplaySettings.getvSyncType();
        Application.targetFrameRate = VORNGameplaySettings.getTargetFrameRate();
        StoredSettings.SetInt("TotalLevels", VORNGameplaySettings.getTotalNoOfLevels());
        StoredProgressCheck.Run();
        StoredPresentationSettings.Apply();
        DebugLog.Log("AdInitializer: advertisements are off in this build");
    }

    public static void ShowBannerView() => NoAdvertisement(nameof(ShowBannerView));
    public static void HideBannerView() => NoAdvertisement(nameof(HideBannerView));

    public static void ShowStartButtonPressAdd()
    {
        NoAdvertisement(nameof(ShowStartButtonPressAdd));
        RatingSystem.EventDidOccur("StartButtonPress");
    }

    public static void ShowSelectionScreenEntredAd() => NoAdvertisement(nameof(ShowSelectionScreenEntredAd));

    public static void ShowMainMenuExitDialogueAdd()
    {
        NoAdvertisement(nameof(ShowMainMenuExitDialogueAdd));
        RatingSystem.EventDidOccur("MainMenuExit");
    }

    public static void ShowGameplayExitDialogueAdd()
    {
        NoAdvertisement(nameof(ShowGameplayExitDialogueAdd));
        RatingSystem.EventDidOccur("GameplayExit");
    }

    public static void ShowBackToMainMenuScreenAdd() => NoAdvertisement(nameof(ShowBackToMainMenuScreenAdd));

    public static void ShowGamePlayStartAdd()
    {
        NoAdvertisement(nameof(ShowGamePlayStartAdd));
        RatingSystem.EventDidOccur("GameStart");
    }

    public static void ShowGamePausedAdd() => NoAdvertisement(nameof(ShowGamePausedAdd));

    public static void ShowGameCompleteScreenAdd()
    {
        NoAdvertisement(nameof(ShowGameCompleteScreenAdd));
        RatingSystem.EventDidOccur("GameComplete");
    }

    public static void ShowGameFaillScreenAdd()
    {
        NoAdvertisement(nameof(ShowGameFaillScreenAdd));
        RatingSystem.EventDidOccur("GameFail");
    }

    /// <summary>Opens the privacy page when there is one.</summary>
    public static void PrivacyPolicyButtonPress() => OpenLink(nameof(PrivacyPolicyButtonPress), PrivacyPolicyURL);

    /// <summary>Opens the application's page in the store when there is one.</summary>
    public static void RateUsButtonPress() => OpenLink(nameof(RateUsButtonPress), StorePageURL);

    public static void FBButtonClick() => OpenLink(nameof(FBButtonClick), Brand.FacebookURL);
    public static void TwitterButtonClick() => OpenLink(nameof(TwitterButtonClick), Brand.TwitterURL);
    public static void GPlusButtonClick() => OpenLink(nameof(GPlusButtonClick), Brand.GPlusURL);

    /// <summary>The page where the player rates this game, from the gameplay settings; empty when there is none.</summary>
    public static string StorePageURL => VORNGameplaySettings.Instance.RateUsURL;

    /// <summary>Whether a rewarded video can be shown now: never in this build. Asked every frame by coin buttons, so it writes nothing.</summary>
    public static bool IsRewardedVideoReady() => false;

    /// <summary>Would show a rewarded video paying coins when watched to the end; with none ready, pays nothing.</summary>
    public static void ShowRewardedVideoForCoins() => DebugLog.Log("AdInitializer.ShowRewardedVideoForCoins: no rewarded video ready");

    /// <summary>Would show a rewarded video and report whether it was watched to the end; with none ready, reports false at once.</summary>
    public static void ShowRewardedVideo(Action<bool>? watched)
    {
        DebugLog.Log("AdInitializer.ShowRewardedVideo: no rewarded video ready");
        watched?.Invoke(false);
    }

    /// <summary>Opens a web link when one is set.</summary>
    public static void OpenLink(string caller, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            DebugLog.Log($"AdInitializer.{caller}: no link in this build");
            return;
        }
        Application.OpenURL(url);
    }

    static void NoAdvertisement(string call) => DebugLog.Log($"AdInitializer.{call}: no advertisement in this build");

    /// <summary>Forgets the flags, texts and start-up step of this run, as at launch (tests).</summary>
    public static void ResetForNewRun()
    {
        WillShowPrivacyDialogue = WillShowInformationDialogue = WillShowUpdateDialogueOnMainMenu = false;
        PrivacyDialogueText = InformationDialogueText = InformationDialogueHeading = UpdateDialogueText = "";
        DailyRewardCheck = false;
        startupApplied = false;
    }
}
