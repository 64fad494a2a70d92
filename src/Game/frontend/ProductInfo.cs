using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// A product of the store as the gameplay settings list it. Its owned count mirrors the stored
/// settings under "Product" followed by its number; it is bought with coins or diamonds and shown
/// by a product cell on the product screen.
/// </summary>
[Serializable]
public sealed class ProductInfo
{
    public int ProductId;
    public string ProductName = "";
    public bool Consumeable;
    public int AmmountToAddWhenPurchased = 1;
    public int PurchasedCount;
    public bool PurchaseWithCoins;
    public bool PurchaseWithDiamonds;
    public int PriceInCoins;
    public int PriceInDiamonds;
    /// <summary>The cell that shows this product on the product screen, or none.</summary>
    [RuntimeOnly] public ProductUI? Product;

    /// <summary>The stored key of this product's owned count, e.g. "Product2".</summary>
    public string StoredKey => "Product" + ProductId;

    public void Init()
    {
        RefreshPurchasedCount();
        RefreshUI();
    }

    /// <summary>Reads the owned count back from the stored settings.</summary>
    public void RefreshPurchasedCount() => PurchasedCount = Purse.Read(StoredKey);

    /// <summary>False only for a non-consumable product already owned.</summary>
    public bool CanPurchase()
    {
        if (!Consumeable && PurchasedCount != 0)
        {
            DebugLog.Log("Non-Consumable Already Purchased, Cannot Purchase More");
            return false;
        }
        return true;
    }

    /// <summary>Adds one purchase's amount to the owned count, shows it and stores it.</summary>
    public void UpdatePurchase()
    {
        string key = StoredKey;
        PurchasedCount = Purse.Sum(PurchasedCount, AmmountToAddWhenPurchased);
        RefreshUI();
        StoredSettings.SetInt(key, PurchasedCount);
        DebugLog.Log("Updating Product " + key + StoredSettings.GetInt(key));
    }

    public bool TryPurchaseWithCoins()
    {
        int coins = Purse.Coins;
        DebugLog.Log("Trying To Purchase " + ProductId + " Price  " + PriceInCoins + " Total Coins " + coins);
        if (!PurchaseWithCoins) { DebugLog.Log("Out 1"); return false; }
        if (coins < PriceInCoins) { DebugLog.Log("Out 2"); return false; }
        if (!CanPurchase()) { DebugLog.Log("Out 3"); return false; }
        UpdatePurchase();
        Purse.Add(Purse.CoinsKey, -PriceInCoins);
        RatingSystem.EventDidOccur("AnyCoinPurchase");
        return true;
    }

    public bool TryPurchaseWithDiamonds()
    {
        int diamonds = Purse.Diamonds;
        DebugLog.Log("Trying To Purchase " + ProductId + " Price  " + PriceInDiamonds + " Total Diamonds " + diamonds);
        if (!PurchaseWithDiamonds) { DebugLog.Log("Out 1"); return false; }
        if (diamonds < PriceInDiamonds) { DebugLog.Log("Out 2"); return false; }
        if (!CanPurchase()) { DebugLog.Log("Out 3"); return false; }
        Purse.Add(Purse.DiamondsKey, -PriceInDiamonds);
        UpdatePurchase();
        return true;
    }

    /// <summary>Shows the product on its cell: name, amount, owned count or owned mark, and the buttons of the currencies that can buy it now.</summary>
    public void RefreshUI()
    {
        if (Product is not { } cell || !cell) return;
        SetText(cell.Name, ProductName);
        SetText(cell.Ammount, AmmountToAddWhenPurchased.ToString());
        string stat = "";
        bool buyable;
        if (!Consumeable)
        {
            stat += " Non-Consumeable ";
            SetActive(cell.ConsumablePurchasedCount, false);
            if (PurchasedCount != 0)
            {
                cell.NonConsumableLockedImage?.SetActive(false);
                cell.NonConsumablePurchasedImage?.SetActive(true);
                buyable = false;
            }
            else
            {
                cell.NonConsumablePurchasedImage?.SetActive(false);
                buyable = true;
            }
        }
        else
        {
            stat += " Consumeable ";
            SetText(cell.ConsumablePurchasedCount, PurchasedCount.ToString());
            cell.NonConsumableLockedImage?.SetActive(false);
            cell.NonConsumablePurchasedImage?.SetActive(false);
            buyable = true;
        }
        if (buyable && (PurchaseWithCoins || PurchaseWithDiamonds)) stat += " Purchase with ";
        if (buyable && PurchaseWithCoins)
        {
            stat += " Coins ";
            SetActive(cell.CoinPurchaseButton, true);
            SetText(cell.PriceInCoins, PriceInCoins.ToString());
        }
        else
        {
            SetActive(cell.CoinPurchaseButton, false);
            SetActive(cell.PriceInCoins, false);
        }
        if (buyable && PurchaseWithDiamonds)
        {
            stat += " Diamonds ";
            SetActive(cell.DiamondPurchaseButton, true);
            SetText(cell.PriceInDiamonds, PriceInDiamonds.ToString());
        }
        else
        {
            SetActive(cell.DiamondPurchaseButton, false);
            SetActive(cell.PriceInDiamonds, false);
        }
        SetText(cell.DebugStat, stat);
    }

    static void SetText(Vorn.Engine.UI.Text? label, string text)
    {
        if (label is not null && label) label.text = text;
    }

    static void SetActive(Component? part, bool active)
    {
        if (part is not null && part) part.gameObject.SetActive(active);
    }
}
