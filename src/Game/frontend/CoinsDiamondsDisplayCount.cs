using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows the player's coins and diamonds, read every frame; a label's text is only rebuilt when its number changed.</summary>
public sealed class CoinsDiamondsDisplayCount : Behaviour
{
    public Text? CoinsCountDisplay;
    public Text? DiamondsCountDisplay;
    [RuntimeOnly] int? shownCoins;
    [RuntimeOnly] int? shownDiamonds;

    protected override void Update()
    {
        Show(CoinsCountDisplay, Purse.Coins, ref shownCoins);
        Show(DiamondsCountDisplay, Purse.Diamonds, ref shownDiamonds);
    }

    static void Show(Text? label, int amount, ref int? shown)
    {
        if (label is null || !label || (shown == amount && label.text.Length > 0)) return;
        label.text = amount.ToString();
        shown = amount;
    }
}
