using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The bus course: plays the task chosen on the task screen ("SelectedTask") as a checkpoint run in
/// the bus chosen on the bus screen ("SelectedBus", its livery). The run's final checkpoint
/// ("JeepGameCompleted") wins: the bus purse gains <see cref="RewardCoins"/>, the task keeps three
/// stars and opens the next one ("lockFrom"). The clock running out ("TimesUp") loses. Both show
/// their screen with the game held at 0.01; restart, next and home leave it. Escape or P pauses.
/// </summary>
public sealed class BusCourse : Behaviour
{
    public const string SceneName = LoadingSpin.WaypointSceneName;
    public const float OutcomeTimeScale = 0.01f;
    public const int StarsForACompletedTask = 3;

    /// <summary>One checkpoint run per task, in task order.</summary>
    public GameObject?[] Tasks = Array.Empty<GameObject?>();
    public string[] TaskObjectives = Array.Empty<string>();
    public Text? ObjectiveText;
    /// <summary>The bus's painted parts, and one livery per bus of the bus screen.</summary>
    public Renderer?[] BusBody = Array.Empty<Renderer?>();
    public Material?[] BusLiveries = Array.Empty<Material?>();
    /// <summary>Per livery, the stored key that is 1 once that bus is bought ("" for a bus everyone has); a bus not bought is never driven.</summary>
    public string[] LiveryLocks = Array.Empty<string>();
    public Timer? RunTimer;
    public GameObject? CompleteScreen;
    public Text? CompleteMessage;
    public GameObject? FailScreen;
    public GameObject? PauseScreen;
    /// <summary>What is put away while an outcome screen shows (the driving controls, the clock).</summary>
    public GameObject?[] HideOnOutcome = Array.Empty<GameObject?>();
    public int RewardCoins = 100;

    [RuntimeOnly] public int task;
    [RuntimeOnly] public bool finished;

    public bool Completed => CompleteScreen is not null && CompleteScreen && CompleteScreen.activeSelf;
    public bool Failed => FailScreen is not null && FailScreen && FailScreen.activeSelf;

    protected override void Start()
    {
        Time.timeScale = 1f;
        task = Tasks.Length == 0 ? 0 : Math.Clamp(StoredSettings.GetInt("SelectedTask"), 0, Tasks.Length - 1);
        for (int i = 0; i < Tasks.Length; i++) Tasks[i]?.SetActive(i == task);
        if (ObjectiveText is not null && task < TaskObjectives.Length) ObjectiveText.text = TaskObjectives[task];
        if (BusLiveries.Length > 0)
        {
            var livery = BusLiveries[ChosenBus()];
            foreach (var part in BusBody) if (part is not null) part.sharedMaterial = livery;
        }
        CompleteScreen?.SetActive(false);
        FailScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        DebugLog.Log($"Bus course: task {task + 1} in bus {ChosenBus()}.");
    }

    /// <summary>The bus chosen on the bus screen, or the first when that one has not been bought (the bus screen lets any be marked).</summary>
    public int ChosenBus()
    {
        int bus = Math.Clamp(StoredSettings.GetInt("SelectedBus"), 0, BusLiveries.Length - 1);
        bool bought = bus >= LiveryLocks.Length || LiveryLocks[bus].Length == 0 || StoredSettings.GetInt(LiveryLocks[bus]) == 1;
        return bought ? bus : 0;
    }

    protected override void Update()
    {
        if (!finished && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.P)))
        {
            if (PauseScreen is not null && PauseScreen.activeSelf) ResumeButtonPressed();
            else PauseButtonPressed();
        }
    }

    /// <summary>The final checkpoint of the run was passed.</summary>
    public void JeepGameCompleted()
    {
        if (finished) return;
        Finish();
        int purse = StoredSettings.GetInt("BusTotalCoins") + RewardCoins;
        StoredSettings.SetInt("BusTotalCoins", purse);
        StoredSettings.SetInt("Star" + task, Math.Max(StarsForACompletedTask, StoredSettings.GetInt("Star" + task)));
        bool opensNext = StoredSettings.GetInt("lockFrom") <= task && task < Tasks.Length - 1;
        if (opensNext) StoredSettings.SetInt("lockFrom", task + 1);
        if (CompleteMessage is not null)
            CompleteMessage.text = $"Task {task + 1} done: +{RewardCoins} bus coins ({purse} in the purse)."
                + (opensNext ? $" Task {task + 2} is open." : "");
        CompleteScreen?.SetActive(true);
        DebugLog.Log($"Bus course: task {task + 1} completed.");
    }

    /// <summary>The run's clock ran out.</summary>
    public void TimesUp()
    {
        if (finished) return;
        Finish();
        FailScreen?.SetActive(true);
        DebugLog.Log($"Bus course: task {task + 1} failed, the time ran out.");
    }

    void Finish()
    {
        finished = true;
        RunTimer?.StopTimer();
        PauseScreen?.SetActive(false);
        foreach (var go in HideOnOutcome) go?.SetActive(false);
        Time.timeScale = OutcomeTimeScale;
    }

    public void PauseButtonPressed()
    {
        if (finished) return;
        PauseScreen?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void ResumeButtonPressed()
    {
        PauseScreen?.SetActive(false);
        Time.timeScale = finished ? OutcomeTimeScale : 1f;
    }

    public void RestartButtonPressed()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Plays the next task when it is open, else this one again.</summary>
    public void NextButtonPressed()
    {
        if (task + 1 < Tasks.Length && StoredSettings.GetInt("lockFrom") >= task + 1) StoredSettings.SetInt("SelectedTask", task + 1);
        RestartButtonPressed();
    }

    public void HomeButtonPressed()
    {
        Time.timeScale = 1f;
        VORNApplication.LoadLevel("MainMenu");
    }
}
