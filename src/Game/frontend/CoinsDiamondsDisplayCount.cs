using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows the player's coins and diamonds, refreshed every frame.</summary>
public sealed class CoinsDiamondsDisplayCount : Behaviour
{
    public Text? CoinsCountDisplay;
    public Text? DiamondsCountDisplay;

    protected override void Update()
    {
        if (CoinsCountDisplay is not null && CoinsCountDisplay) CoinsCountDisplay.text = Purse.Coins.ToString();
        if (DiamondsCountDisplay is not null && DiamondsCountDisplay) DiamondsCountDisplay.text = Purse.Diamonds.ToString();
    }
}
