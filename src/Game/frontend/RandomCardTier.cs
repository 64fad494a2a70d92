using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// One tier of the gift cards: the products, coin amounts and diamond amounts it may give. A draw
/// picks an enabled kind with equal chances and an entry of that kind's list with equal chances,
/// skipping products the player cannot receive again (non-consumables already owned).
/// </summary>
[Serializable]
public sealed class RandomCardTier
{
    public int[] ProductIds = Array.Empty<int>();
    public int[] Diamonds = Array.Empty<int>();
    public int[] Coins = Array.Empty<int>();
    public int TierId;
    public bool GiveProduct = true;
    public bool GiveCoins = true;
    public bool GiveDiamonds = true;

    public void Init() { }

    /// <summary>
    /// Pays one random gift of this tier and returns the result text. The draw is made once over every
    /// gift that can be paid, each with the chance that drawing kind and entry again and again until one
    /// can be paid would give it; so it always ends, and "No Gift Left" says when nothing can be paid.
    /// </summary>
    public string GiveRandomGift()
    {
        if (!GiveProduct && !GiveCoins && !GiveDiamonds) return "No Gift";
        var candidates = new List<(RewardType kind, int value, double weight)>();
        var products = VORNGameplaySettings.getProducts();
        if (GiveProduct) AddProducts(candidates, products);
        if (GiveCoins) AddAmounts(candidates, RewardType.Coins, Coins);
        if (GiveDiamonds) AddAmounts(candidates, RewardType.Diamonds, Diamonds);
        if (candidates.Count == 0) return "No Gift Left";

        var (kind, value, _) = Pick(candidates);
        string text;
        switch (kind)
        {
            case RewardType.Product:
                var product = products[value];
                product.UpdatePurchase();
                text = "Congratulations You Have Recieved " + product.ProductName;
                break;
            case RewardType.Coins:
                Purse.Add(Purse.CoinsKey, value);
                text = "Congratulations You Have Recieved " + value + " Coins";
                break;
            default:
                Purse.Add(Purse.DiamondsKey, value);
                text = "Congratulations You Have Recieved " + value + " Diamonds";
                break;
        }
        DebugLog.Log(text);
        return text;
    }

    void AddProducts(List<(RewardType, int, double)> candidates, ProductInfo[] products)
    {
        if (ProductIds.Length == 0) DebugLog.LogWarning($"RandomCardTier {TierId}: products are enabled but none are listed.");
        foreach (int id in ProductIds)
        {
            if (id < 0 || id >= products.Length || products[id] is null)
            {
                DebugLog.LogError($"RandomCardTier {TierId}: product {id} is not in the gameplay settings' list of {products.Length}; it is never given.");
                continue;
            }
            if (products[id].CanPurchase()) candidates.Add((RewardType.Product, id, 1.0 / ProductIds.Length));
        }
    }

    void AddAmounts(List<(RewardType, int, double)> candidates, RewardType kind, int[] amounts)
    {
        if (amounts.Length == 0) DebugLog.LogWarning($"RandomCardTier {TierId}: {kind} are enabled but no amounts are listed.");
        foreach (int amount in amounts) candidates.Add((kind, amount, 1.0 / amounts.Length));
    }

    static (RewardType kind, int value, double weight) Pick(List<(RewardType kind, int value, double weight)> candidates)
    {
        double total = candidates.Sum(c => c.weight);
        double r = GameRandom.Range(0f, 1f) * total;
        foreach (var candidate in candidates)
        {
            if (r < candidate.weight) return candidate;
            r -= candidate.weight;
        }
        return candidates[^1];
    }
}
