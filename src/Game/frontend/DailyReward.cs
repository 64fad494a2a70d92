/*
 * Holds the settings of one reward day and turns them into a cell to look at and, separately, into
 * a payment. The dialogue calls Init for each day to build the cell, then reaches it through UI to
 * mark it. GiveReward works from the settings alone and needs no cell. In both, Reward decides
 * which of the other values counts.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>One day of the daily reward row: what it pays and the cell made for it.</summary>
[Serializable]
public sealed class DailyReward
{
    /// <summary>
    /// Position in the array from VORNGameplaySettings.getProducts(), used only when Reward is
    /// Product.
    /// </summary>
    public int ProductIdToGive;
    public int CoinsToGive;
    public int DiamondsToGive;
    public RewardType Reward = RewardType.Coins;
    public Sprite? Icon;
    /// <summary>
    /// Stays null when Init gets no template or the template has no DailyRewardUI; the dialogue
    /// skips such a day when marking cells.
    /// </summary>
    [RuntimeOnly] public DailyRewardUI? UI;

    /// <summary>Makes this day's cell under <paramref name="parent"/> from <paramref name="template"/> and fills it in.</summary>
    public void Init(ProductInfo? product, int index, GameObject? parent, GameObject? template)
    {
        if (template is null) return;
        var cell = EngineObject.Instantiate(template, parent?.transform, worldPositionStays: false);
        UI = cell.GetComponent<DailyRewardUI>();
        if (UI is null) return;
        switch (Reward)
        {
            case RewardType.Coins:
                SetText(UI.Ammount, CoinsToGive.ToString());
                SetText(UI.Name, "Coins");
                break;
            case RewardType.Diamonds:
                SetText(UI.Ammount, DiamondsToGive.ToString());
                SetText(UI.Name, "Diamonds");
                break;
            // Without a product no case matches: amount and name keep the template's texts, while
            // heading and icon are still set below.
            case RewardType.Product when product is not null:
                SetText(UI.Ammount, product.AmmountToAddWhenPurchased.ToString());
                SetText(UI.Name, product.ProductName);
                break;
        }
        SetText(UI.Heading, "Day " + (index + 1));
        if (UI.Icon is not null && Icon is not null) UI.Icon.sprite = Icon;
    }

    /// <summary>Pays this day's reward and returns the congratulation.</summary>
    public string GiveReward()
    {
        DebugLog.Log("Giving Reward 2");
        string text = "";
        switch (Reward)
        {
            case RewardType.Product:
                var products = VORNGameplaySettings.getProducts();
                // Checked here as well because payment looks the product up afresh instead of
                // using the one given to Init. With a list of 3, ids 0 to 2 pass; another id or an
                // empty slot pays nothing and returns the empty text.
                if (ProductIdToGive < 0 || ProductIdToGive >= products.Length || products[ProductIdToGive] is null)
                {
                    DebugLog.LogError($"DailyReward: product {ProductIdToGive} is not in the gameplay settings' list of {products.Length}; nothing is paid.");
                    break;
                }
                var product = products[ProductIdToGive];
                product.UpdatePurchase();
                text = "Congratulations You Have Recieved " + product.ProductName;
                break;
            case RewardType.Coins:
                Purse.Add(Purse.CoinsKey, CoinsToGive);
                text = "Congratulations You Have Recieved " + CoinsToGive + " Coins";
                break;
            case RewardType.Diamonds:
                int total = Purse.Add(Purse.DiamondsKey, DiamondsToGive);
                DebugLog.Log("Giving Reward 3 " + total);
                text = "Congratulations You Have Recieved " + DiamondsToGive + " Diamonds";
                break;
        }
        DebugLog.Log(text);
        return text;
    }

    static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
