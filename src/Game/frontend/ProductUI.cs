using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The parts of one product cell on the product screen; the product it shows fills them in.</summary>
public sealed class ProductUI : Behaviour
{
    public Text? PriceInCoins;
    public Text? PriceInDiamonds;
    public Text? Name;
    public Text? ConsumablePurchasedCount;
    public Text? Ammount;
    public Text? DebugStat;
    public GameObject? NonConsumableLockedImage;
    public GameObject? NonConsumablePurchasedImage;
    public Image? Icon;
    public Button? CoinPurchaseButton;
    public Button? DiamondPurchaseButton;
}
