using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The gift card screen: picking a card draws a gift from a tier (later missions draw from later
/// tiers), shows what was won, hides the cards and offers the done button, which tells the outcome
/// screens that the gift was given.
/// </summary>
public sealed class RandomCardGiftGenerator : Behaviour
{
    public Text? CardResultShowText;
    public GameObject[] Buttons = Array.Empty<GameObject>();
    public bool HideButtonsOnGiftGive = true;
    public RandomCardTier[] Tiers = Array.Empty<RandomCardTier>();
    public GameObject? GameObjectToRecieveMessageAfterGiftRecieve;
    public string Message = "";
    public GameObject? DoneButton;

    protected override void Start()
    {
        DoneButton?.SetActive(false);
        if (GameObject.Find("RandomCardResult")?.GetComponent<Text>() is { } result) CardResultShowText = result;
    }

    public void GiveRandomGiftFromTier(int t)
    {
        DebugLog.Log("Tier " + t);
        if (t < 0 || t >= Tiers.Length)
        {
            DebugLog.LogError($"RandomCardGiftGenerator: there is no tier {t} of {Tiers.Length}; no gift is drawn.");
            return;
        }
        string text = Tiers[t].GiveRandomGift();
        if (CardResultShowText is not null) CardResultShowText.text = text;
        if (HideButtonsOnGiftGive)
            foreach (var card in Buttons) card?.SetActive(false);
        DebugLog.Log("Gift Message 1");
        if (DoneButton is null) return;
        DoneButton.SetActive(true);
        // The picked card is gone; the keyboard moves on to the done button.
        EventSystem.current?.SetSelectedGameObject(DoneButton);
    }

    /// <summary>Draws from the tier of the mission just played: the missions are shared out evenly over the tiers in order.</summary>
    public void GiveRandomGiftWithSelectedLevel()
    {
        int s = StoredSettings.GetInt("SelectedLevel");
        int total = StoredSettings.GetInt("TotalLevels");
        int n = Tiers.Length;
        DebugLog.Log("Selected Tier is " + s + "  Tier " + total);
        int tier = total > 0 ? (int)((float)s / total * n) : 0;
        if (n > 0 && (tier < 0 || tier >= n))
        {
            DebugLog.LogWarning($"RandomCardGiftGenerator: mission {s} of {total} falls outside the {n} tiers; the nearest tier is used.");
            tier = Math.Clamp(tier, 0, n - 1);
        }
        GiveRandomGiftFromTier(tier);
    }

    public void GiftMessage()
    {
        DebugLog.Log("Gift Message 2");
        GameObjectToRecieveMessageAfterGiftRecieve?.SendMessage(Message, SendMessageOptions.DontRequireReceiver);
    }

    public int GetTotalTiersCount() => Tiers.Length;
}
