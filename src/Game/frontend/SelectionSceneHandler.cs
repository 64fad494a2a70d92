using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// A mission-panel selection screen: one panel and one button per mission, missions above the stored
/// "UnlockedLevels" dimmed and marked locked (for show only: the choice is stored either way).
/// </summary>
public sealed class SelectionSceneHandler : Behaviour
{
    static readonly Color LockedPanel = new(1f, 1f, 1f, 50f / 255f);
    static readonly Color LockedLabel = new(1f, 1f, 1f, 20f / 255f);

    public int SelectedLevelNo = 1;
    public GameObject? MissionsGO;
    public GameObject? ButtonsGO;
    public GameObject[] LevelMissions = Array.Empty<GameObject>();
    public GameObject[] Buttons = Array.Empty<GameObject>();
    public GameObject?[] ButtonLocks = Array.Empty<GameObject?>();
    public GameObject? PlayButton;
    public string[] LevelMissionTexts = Array.Empty<string>();
    public Text? LevelMissionLabel;
    public GameObject? LockText;

    protected override void Start()
    {
        LevelMissions = ChildrenOf(MissionsGO);
        foreach (var mission in LevelMissions) mission.SetActive(false);
        Buttons = ChildrenOf(ButtonsGO);
        ButtonLocks = new GameObject?[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
            ButtonLocks[i] = Buttons[i].transform.childCount > 0 ? Buttons[i].transform.GetChild(0).gameObject : null;

        for (int i = 0; i < Buttons.Length; i++)
        {
            int unlocked = StoredSettings.GetInt("UnlockedLevels");
            if (i > unlocked)
            {
                ButtonLocks[i]?.SetActive(true);
                if (i < LevelMissions.Length && LevelMissions[i].GetComponent<Image>() is { } image) image.color = LockedPanel;
            }
            else ButtonLocks[i]?.SetActive(false);
        }
        SelectLevelNo(0);
    }

    public void LevelDidSelected(int lNo) => SelectLevelNo(lNo);

    /// <summary>Shows the panel and description of mission <paramref name="lNo"/>, dimmed with the lock text when it is locked.</summary>
    public void SelectLevelNo(int lNo)
    {
        if (SelectedLevelNo >= 0 && SelectedLevelNo < LevelMissions.Length) LevelMissions[SelectedLevelNo].SetActive(false);
        SelectedLevelNo = lNo;
        if (lNo >= 0 && lNo < LevelMissions.Length) LevelMissions[lNo].SetActive(true);
        bool locked = lNo > StoredSettings.GetInt("UnlockedLevels");
        if (LevelMissionLabel is not null)
        {
            LevelMissionLabel.color = locked ? LockedLabel : Color.white;
            if (lNo >= 0 && lNo < LevelMissionTexts.Length) LevelMissionLabel.text = LevelMissionTexts[lNo];
        }
        LockText?.SetActive(locked);
    }

    /// <summary>Stores the shown mission as the one to play, locked or not; changes no scene.</summary>
    public void NextButtonPressed() => StoredSettings.SetInt("SelectedLevel", SelectedLevelNo);

    public void BackButtonPressed() { }

    static GameObject[] ChildrenOf(GameObject? parent)
    {
        if (parent is null) return Array.Empty<GameObject>();
        var t = parent.transform;
        var children = new GameObject[t.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = t.GetChild(i).gameObject;
        return children;
    }
}
