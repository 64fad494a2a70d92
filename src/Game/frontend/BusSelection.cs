/*
 * Runs the bus screen from stored settings rather than from fields: button handlers write
 * "SelectedBus", the two lock keys and "BusTotalCoins", and other methods read them back. Start
 * brings the labels, locks and turntable in line with the store and clears the environment choice.
 * Marking a pick takes two calls in order: SelectBusNum stores the number, then SelectBus redraws
 * the markers from it. PlayClick and Close both leave by deactivating this object and the
 * turntable, which is switched separately.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The bus screen of the bus course: the buses turn on a turntable, one is chosen ("SelectedBus"),
/// two must first be bought from the bus purse "BusTotalCoins"; play leads on to the environment
/// screen, close back to the main menu panel. Every change of screen switches the cover on. A bus
/// bought on an earlier visit shows unlocked.
/// </summary>
public sealed class BusSelection : Behaviour
{
    public static int BIKEIndex;

    public GameObject? BlackOut;
    public GameObject? EnvSelection;
    public GameObject? EnvironmentSelection;
    public GameObject? MainMenu;
    public GameObject? RotationObj;
    public GameObject? LoadingSpin;
    public GameObject? GameSounds;
    public Text? TotalCoins;
    /// <summary>
    /// Balance as last read from "BusTotalCoins", before a payment is taken off; Purchase reads the
    /// store again instead of relying on it.
    /// </summary>
    [RuntimeOnly] public int totalCoinsCount;
    public GameObject? LockBus1;
    public GameObject? LockBus2;
    public GameObject?[] images = Array.Empty<GameObject?>();
    public GameObject?[] Buss = Array.Empty<GameObject?>();
    public GameObject? PlayerCoinsInfo;
    [RuntimeOnly] public Text? tempText;
    [RuntimeOnly] public GameObject? obj;

    protected override void Start()
    {
        EnvironmentSelection?.SetActive(false);
        EnvSelection?.SetActive(false);
        // Back to environment 0, which EnvSelection.SelectEnv treats as green, until SelectEnvNum
        // stores another.
        StoredSettings.SetInt("SelectedEnv", 0);
        LoadingSpin?.SetActive(false);
        totalCoinsCount = StoredSettings.GetInt("BusTotalCoins");
        if (TotalCoins is not null) TotalCoins.text = totalCoinsCount.ToString();
        RotationObj?.SetActive(true);
        // A bus once bought stays bought: its lock no longer shows on later visits.
        if (StoredSettings.GetInt("LockBus1") == 1) LockOverlay(LockBus1)?.SetActive(false);
        if (StoredSettings.GetInt("LockBus2") == 1) LockOverlay(LockBus2)?.SetActive(false);
        if (PlayerCoinsInfo is not null && PlayerCoinsInfo.transform.childCount > 0)
        {
            // This label shows the "Coins" setting, a different balance from the bus purse, and
            // must be the first child of PlayerCoinsInfo.
            obj = PlayerCoinsInfo.transform.GetChild(0).gameObject;
            tempText = obj.GetComponent<Text>();
            if (tempText is not null) tempText.text = " " + StoredSettings.GetInt("Coins") + " $  ";
        }
    }

    public void SelectBusNum(int busNum)
    {
        DebugLog.Log("bus selected" + busNum);
        StoredSettings.SetInt("SelectedBus", busNum);
    }

    public void SelectBus()
    {
        Click();
        ResetImages();
    }

    public void ResetImages()
    {
        int selected = StoredSettings.GetInt("SelectedBus");
        // Array positions are bus numbers: with 1 stored and three images, only images[1] is on. A
        // number outside the array turns them all off.
        for (int i = 0; i < images.Length; i++) images[i]?.SetActive(i == selected);
    }

    public void ResetBuss()
    {
        int selected = StoredSettings.GetInt("SelectedBus");
        for (int i = 0; i < Buss.Length; i++)
            if (Buss[i]?.GetComponent<Image>() is { } image) image.color = i == selected ? Color.white : new Color(0.5f, 0.5f, 0.5f, 1f);
    }

    public void PlayClick()
    {
        Click();
        BlackOut?.SetActive(true);
        EnvironmentSelection?.SetActive(true);
        DebugLog.Log("Selected bus" + StoredSettings.GetInt("SelectedBus"));
        RotationObj?.SetActive(false);
        gameObject.SetActive(false);
    }

    public void PurchaseBus1(int price) => Purchase(LockBus1, "LockBus1", price);

    public void PurchaseBus2(int price) => Purchase(LockBus2, "LockBus2", price);

    public void Close()
    {
        Click();
        BlackOut?.SetActive(true);
        RotationObj?.SetActive(false);
        gameObject.SetActive(false);
        MainMenu?.SetActive(true);
    }

    void Purchase(GameObject? bus, string key, int price)
    {
        Click();
        totalCoinsCount = StoredSettings.GetInt("BusTotalCoins");
        // Leaves before anything changes, so a refused purchase keeps both coins and lock. A price
        // equal to the balance passes: 500 coins at a price of 500 leave 0, at 300 they leave 200.
        if (totalCoinsCount < price) return;
        BlackOut?.SetActive(true);
        LockOverlay(bus)?.SetActive(false);
        StoredSettings.SetInt(key, 1);
        StoredSettings.SetInt("BusTotalCoins", totalCoinsCount - price);
        if (TotalCoins is not null) TotalCoins.text = (totalCoinsCount - price).ToString();
    }

    /// <summary>
    /// The lock picture is whatever stands as the first child, so reordering children changes what
    /// gets hidden. EnvSelection uses this too, and there an active first child also blocks the
    /// choice. Null means no owner or no children.
    /// </summary>
    internal static GameObject? LockOverlay(GameObject? owner) =>
        owner is not null && owner.transform.childCount > 0 ? owner.transform.GetChild(0).gameObject : null;

    void Click() => GameSounds?.SendMessage("ButtonClick", SendMessageOptions.RequireReceiver);
}
