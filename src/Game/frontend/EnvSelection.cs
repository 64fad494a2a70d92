using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The environment screen of the bus course: environment 0 is green, environment 1 snowy and must
/// first be bought from the bus purse. Choosing an open one starts the spinner that loads the course,
/// dressed as chosen; close goes back to the bus screen.
/// </summary>
public sealed class EnvSelection : Behaviour
{
    public string levelName = "";
    public GameObject? busSelection;
    public GameObject? LoadingSpin;
    public GameObject? BlackOut;
    [RuntimeOnly] public int totalCoinsCount;
    public Text? TotalCoins;
    public GameObject? LockEnv1;

    protected override void Start()
    {
        totalCoinsCount = StoredSettings.GetInt("BusTotalCoins");
        if (TotalCoins is not null) TotalCoins.text = totalCoinsCount.ToString();
        BusSelection.LockOverlay(LockEnv1)?.SetActive(StoredSettings.GetInt("LockEnv1") == 0);
    }

    public void SelectEnvNum(int envNum) => StoredSettings.SetInt("SelectedEnv", envNum);

    public void SelectEnv(GameObject env)
    {
        if (BusSelection.LockOverlay(env) is { activeSelf: true }) return;
        // The course takes its look from the environment chosen here: the first is green, the others snowy.
        EnviormentSetting.isGreenEnviorment = StoredSettings.GetInt("SelectedEnv") == 0;
        BlackOut?.SetActive(true);
        LoadingSpin?.SetActive(true);
        gameObject.SetActive(false);
        DebugLog.Log("Selected Env " + StoredSettings.GetInt("SelectedEnv"));
    }

    public void PurchaseEnv1(int price)
    {
        totalCoinsCount = StoredSettings.GetInt("BusTotalCoins");
        if (totalCoinsCount < price) return;
        BlackOut?.SetActive(true);
        BusSelection.LockOverlay(LockEnv1)?.SetActive(false);
        StoredSettings.SetInt("LockEnv1", 1);
        StoredSettings.SetInt("BusTotalCoins", totalCoinsCount - price);
        if (TotalCoins is not null) TotalCoins.text = (totalCoinsCount - price).ToString();
    }

    public void Close()
    {
        BlackOut?.SetActive(true);
        gameObject.SetActive(false);
        busSelection?.SetActive(true);
    }
}
