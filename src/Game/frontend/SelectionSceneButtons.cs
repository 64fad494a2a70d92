using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The level selection screen: 16 level buttons in the container of the chosen button style, locked
/// beyond the number of unlocked missions; choosing one opens its detail panel and a second later
/// starts it, through the cut scene for mission 0 and for the first mission ever started.
/// </summary>
public sealed class SelectionSceneButtons : Behaviour
{
    public const int LevelCount = 16;

    public int sLevelNo;
    public int TotalLevels = LevelCount;
    public GameObject? LevelButtonsParent;
    public GameObject?[] LevelButtons = Array.Empty<GameObject?>();
    public int UnlockedLevelsCount;
    public GameObject?[] LevelButtonStyleParents = Array.Empty<GameObject?>();
    public int SelectedLevelButtonStyle;
    public bool NotUsed;
    public int scenePlayCount;

    protected override void Start()
    {
        SelectedLevelButtonStyle = VORNGameplaySettings.getButtonsTypeInLevelSelectionIndex();
        StoredSettings.SetInt("TotalLevels", LevelCount);
        scenePlayCount = StoredSettings.GetInt("scenePlayCount");

        NotUsed = true;
        foreach (var parent in LevelButtonStyleParents)
            if (parent is not null) NotUsed = false;
        if (NotUsed) return;

        foreach (var parent in LevelButtonStyleParents) parent?.SetActive(false);
        LevelButtonsParent = SelectedLevelButtonStyle >= 0 && SelectedLevelButtonStyle < LevelButtonStyleParents.Length
            ? LevelButtonStyleParents[SelectedLevelButtonStyle]
            : null;
        if (LevelButtonsParent is null)
        {
            DebugLog.LogError($"Level button style {SelectedLevelButtonStyle} has no button container; the level buttons stay hidden.");
            return;
        }
        LevelButtonsParent.SetActive(true);

        TotalLevels = StoredSettings.GetInt("TotalLevels");
        DebugLog.Log("Getting Total Levels " + TotalLevels);

        UnlockedLevelsCount = StoredSettings.GetInt("UnlockedLevelsCount");
        if (UnlockedLevelsCount == 0)
        {
            UnlockedLevelsCount = 1;
            StoredSettings.SetInt("UnlockedLevelsCount", 1);
        }

        var container = LevelButtonsParent.transform;
        LevelButtons = new GameObject?[TotalLevels];
        for (int i = 0; i < TotalLevels && i < container.childCount; i++) LevelButtons[i] = container.GetChild(i).gameObject;

        for (int i = 0; i < TotalLevels; i++)
        {
            var button = LevelButtons[i]?.GetComponent<LevelSelectionButton>();
            if (button is null) continue;
            if (i < UnlockedLevelsCount) button.UnlockButton();
            else button.LockButton();
        }
    }

    /// <summary>A level button was chosen: opens its detail panel and starts the mission a second later.</summary>
    public void LevelDidSelected(int no)
    {
        sLevelNo = no;
        GameObject.Find("DetailView")?.GetComponent<SelectionView>()?.viewOpening(no);
        Invoke(nameof(NextButtonPressed), 1f);
    }

    /// <summary>Stores the choice and starts the mission, through the cut scene when it is mission 0 or the first ever.</summary>
    public void NextButtonPressed()
    {
        StoredSettings.SetInt("SelectedLevel", sLevelNo);
        int n = StoredSettings.GetInt("SelectedLevel");
        DebugLog.Log("On Select LevelNo: " + n);
        if (n == 0 || scenePlayCount == 0)
        {
            scenePlayCount++;
            VORNApplication.LoadLevel("CutScene");
            StoredSettings.SetInt("scenePlayCount", scenePlayCount);
        }
        else VORNApplication.LoadLevel("GamePlay");
    }

    public void BackButtonPress() => VORNApplication.LoadLevel("MainMenu");

    public void StoreButtonPressed()
    {
        StoredSettings.SetString("StoreBackScene", "LevelSelection");
        VORNApplication.LoadLevel("Store");
    }

    /// <summary>Opens the product screen, which returns to the main menu (not to this screen).</summary>
    public void ProductsPurchaseButtonPressed()
    {
        StoredSettings.SetString("ProductBackScene", "MainMenu");
        VORNApplication.LoadLevel("ProductPurchase");
    }
}
