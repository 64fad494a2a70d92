using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The main menu's buttons: start, store and products (through the loading scene), the settings
/// dialogue with sound and graphics quality, the rating dialogue (shown on the 2nd, 4th, 7th, 10th, ...
/// display of the menu in a run) and the maker's links.
/// </summary>
public sealed class MainMenuButtons : Behaviour
{
    public const string RateUsDialogueName = "RateUsDialogue";

    public GameObject? RateusDialogue;
    public AdBrand Brand = new();
    public GameObject? settingsDialogue;
    public AudioSource? audio;
    public string[] qualityNames = Array.Empty<string>();

    protected override void Start()
    {
        if (RateusDialogue is null) RateusDialogue = GameObject.Find(RateUsDialogueName);
        qualityNames = QualitySettings.names;
        Brand = AdInitializer.Brand;
        CloseRateUs();
        int c = VORNApplication.MainMenuDisplayCount;
        if (c > 0 && (c == 1 || c % 3 == 0)) RateusDialogue?.SetActive(true);
        VORNApplication.MainMenuDisplayCount++;
    }

    public void StartButtonPressed()
    {
        AdInitializer.ShowStartButtonPressAdd();
        VORNApplication.LoadLevel("LevelSelection");
    }

    public void StoreButtonPressed()
    {
        StoredSettings.SetString("StoreBackScene", "MainMenu");
        VORNApplication.LoadLevel("Store");
    }

    public void ProductsPurchaseButtonPressed()
    {
        StoredSettings.SetString("ProductBackScene", "MainMenu");
        VORNApplication.LoadLevel("ProductPurchase");
    }

    public void CloseRateUs() => RateusDialogue?.SetActive(false);

    public void RateUsButtonClick() => AdInitializer.OpenLink(nameof(RateUsButtonClick), AdInitializer.StorePageURL);

    public void MoreAppsButtonClick() => AdInitializer.OpenLink(nameof(MoreAppsButtonClick), Brand.MoreAppsURL);

    public void PrivacyPolicyButtonPress()
    {
        DebugLog.Log("Opening URL " + AdInitializer.PrivacyPolicyURL);
        AdInitializer.OpenLink(nameof(PrivacyPolicyButtonPress), AdInitializer.PrivacyPolicyURL);
    }

    public void MoreAppsCBButtonClick() { }

    public void FBButtonClick() => AdInitializer.FBButtonClick();
    public void TwitterButtonClick() => AdInitializer.TwitterButtonClick();
    public void GPlusButtonClick() => AdInitializer.GPlusButtonClick();

    public void Settings() => settingsDialogue?.SetActive(true);
    public void CloseSettings() => settingsDialogue?.SetActive(false);

    public void SoundON()
    {
        if (audio is not null) audio.enabled = true;
    }

    public void SoundOFF()
    {
        if (audio is not null) audio.enabled = false;
    }

    /// <summary>Switches to every quality level of that name, applying expensive changes.</summary>
    public void QualitySetting(string name)
    {
        for (int i = 0; i < qualityNames.Length; i++)
            if (qualityNames[i] == name) QualitySettings.SetQualityLevel(i, true);
    }
}
