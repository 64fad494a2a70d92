using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A product of the store as the gameplay settings list it; its owned count mirrors the stored settings.</summary>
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

    /// <summary>The stored key of this product's owned count, e.g. "Product2".</summary>
    public string StoredKey => "Product" + ProductId;

    /// <summary>Reads the owned count back from the stored settings.</summary>
    public void RefreshPurchasedCount() => PurchasedCount = StoredSettings.GetInt(StoredKey);
}
