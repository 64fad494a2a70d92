using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The task screen of the bus flow: one entry per task with its picture and stars; tasks up to the
/// stored "lockFrom" can be played, which starts the spinner that loads the bus gameplay scene.
/// </summary>
public sealed class TaskSelection : Behaviour
{
    public static int BIKEIndex;

    public GameObject? BlackOut;
    public GameObject? BusSelection;
    public GameObject? MainMenu;
    public GameObject? RotationObj;
    public GameObject? LoadingSpin;
    public GameObject? GameSounds;
    public GameObject? playButton;
    public GameObject?[] Tasks = Array.Empty<GameObject?>();
    public Sprite?[] LevelImages = Array.Empty<Sprite?>();
    public Image? MissionImage;
    public GameObject?[] LevelStars = Array.Empty<GameObject?>();
    public int lockFrom;
    public Text? TotalCoins;
    public int totalCoinsCount;

    protected override void Start()
    {
        BusSelection?.SetActive(false);
        MainMenu?.SetActive(false);
        InitLockLevels();
    }

    public void InitLockLevels()
    {
        for (int i = 0; i < Tasks.Length; i++)
        {
            lockFrom = StoredSettings.GetInt("lockFrom");
            DebugLog.Log("luckForm is" + lockFrom);
        }
    }

    /// <summary>Colours yellow as many star images of task <paramref name="LNo"/> as it has stars stored.</summary>
    public void StarAssignment(int LNo)
    {
        int stars = StoredSettings.GetInt("Star" + LNo);
        if (LNo < 0 || LNo >= LevelStars.Length || LevelStars[LNo] is not { } row) return;
        var t = row.transform;
        for (int i = 0; i < stars && i < t.childCount; i++)
            if (t.GetChild(i).GetComponent<Image>() is { } star) star.color = Color.yellow;
    }

    /// <summary>Shows the task's picture and offers the play button when the task is open.</summary>
    public void SelectLevelNum(int LNum)
    {
        DebugLog.Log("this level number is selected" + LNum);
        if (MissionImage is not null && LNum >= 0 && LNum < LevelImages.Length) MissionImage.sprite = LevelImages[LNum];
        if (StoredSettings.GetInt("lockFrom") >= LNum)
        {
            StoredSettings.SetInt("SelectedTask", LNum);
            playButton?.SetActive(true);
        }
        else playButton?.SetActive(false);
    }

    /// <summary>Plays the click sound for a bus whose second child (its lock) is off.</summary>
    public void SelectBus(GameObject bus)
    {
        if (bus.transform.childCount > 1 && !bus.transform.GetChild(1).gameObject.activeSelf)
            GameSounds?.SendMessage("ButtonClick", SendMessageOptions.RequireReceiver);
    }

    public void Close()
    {
        GameSounds?.SendMessage("ButtonClick", SendMessageOptions.RequireReceiver);
        BlackOut?.SetActive(true);
        gameObject.SetActive(false);
        BusSelection?.SetActive(true);
        RotationObj?.SetActive(true);
    }

    public void PlayLevel()
    {
        BlackOut?.SetActive(true);
        LoadingSpin?.SetActive(true);
        gameObject.SetActive(false);
    }
}
