/*
 * Checks buying from ProductInfo itself up to the buttons of the product screen, and that places
 * without a reward video pay nothing. A purchase takes the price from the purse in StoredSettings,
 * adds the amount to the stored count of the product and logs its steps. The tests therefore
 * compare the return value, the stored numbers and the log. PurchasedCount on the product mirrors
 * the stored count and has to be refreshed after a test writes that count directly.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Progression;

/// <summary>Buying products with coins or diamonds: prices, what cannot be afforded or bought again, and the owned counts in the stored settings.</summary>
public sealed class StoreTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The ID is fixed at 2, so the count lives under "Product2". The cases and the expected log
    /// text rely on the default prices of 100 coins and 5 diamonds and on the amount of 3.
    /// </summary>
    static ProductInfo Product(bool consumable, bool coins, bool diamonds, int priceInCoins = 100, int priceInDiamonds = 5, int amount = 3) => new()
    {
        ProductId = 2, ProductName = "Flare", Consumeable = consumable, AmmountToAddWhenPurchased = amount,
        PurchaseWithCoins = coins, PurchaseWithDiamonds = diamonds, PriceInCoins = priceInCoins, PriceInDiamonds = priceInDiamonds,
    };

    /// <summary>
    /// The last log line names the outcome: "Out 1" for a currency the product does not take, "Out
    /// 2" for too little money, "Out 3" for a one-time product already owned. A success ends with
    /// the key and the new count run together, so 4 owned plus 3 bought gives "Product27".
    /// </summary>
    public static IEnumerable<object[]> Purchases => new object[][]
    {
        // case, product, pay with diamonds, coins, diamonds, owned before → bought, coins, diamonds, owned after, last log line
        ["consumable with coins to spare", Product(true, true, false), false, 250, 0, 0, true, 150, 0, 3, "Updating Product Product23"],
        ["exactly the price in coins", Product(true, true, false), false, 100, 0, 4, true, 0, 0, 7, "Updating Product Product27"],
        ["one coin short", Product(true, true, false), false, 99, 0, 0, false, 99, 0, 0, "Out 2"],
        ["coins not accepted", Product(true, false, true), false, 1000, 0, 0, false, 1000, 0, 0, "Out 1"],
        ["diamonds", Product(true, true, true), true, 50, 7, 1, true, 50, 2, 4, "Updating Product Product24"],
        ["too few diamonds", Product(true, false, true), true, 0, 4, 0, false, 0, 4, 0, "Out 2"],
        ["one-time product owned, coins", Product(false, true, true), false, 500, 50, 1, false, 500, 50, 1, "Out 3"],
        ["one-time product owned, diamonds", Product(false, true, true), true, 500, 50, 1, false, 500, 50, 1, "Out 3"],
        ["one-time product not yet owned", Product(false, false, true, amount: 1), true, 0, 5, 0, true, 0, 0, 1, "Updating Product Product21"],
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_the_price_and_adds_the_amount_or_changes_nothing(
        string _, ProductInfo product, bool withDiamonds, int coins, int diamonds, int owned,
        bool bought, int coinsAfter, int diamondsAfter, int ownedAfter, string lastLine)
    {
        StoredSettings.SetInt("TotalCoins", coins);
        StoredSettings.SetInt("TotalDiamonds", diamonds);
        StoredSettings.SetInt("Product2", owned);
        // The count was written straight to the settings, so the product must read it again before
        // it can judge whether it is already owned.
        product.RefreshPurchasedCount();
        // Empties the log so that its first information line is the one the purchase writes.
        DebugLog.Clear();

        bool result = withDiamonds ? product.TryPurchaseWithDiamonds() : product.TryPurchaseWithCoins();

        Assert.Equal(bought, result);
        Assert.Equal(coinsAfter, StoredSettings.GetInt("TotalCoins"));
        Assert.Equal(diamondsAfter, StoredSettings.GetInt("TotalDiamonds"));
        Assert.Equal(ownedAfter, StoredSettings.GetInt("Product2"));
        Assert.Equal(ownedAfter, product.PurchasedCount);
        Assert.Equal(lastLine, GameFlow.InfoLines[^1]);
        Assert.Equal(lastLine == "Out 3", DebugLog.Contains("Non-Consumable Already Purchased, Cannot Purchase More"));
        // The opening line quotes the purse as it was before paying, so it carries the starting
        // amount even when the purchase succeeds.
        Assert.StartsWith(withDiamonds ? $"Trying To Purchase 2 Price  5 Total Diamonds {diamonds}" : $"Trying To Purchase 2 Price  100 Total Coins {coins}", GameFlow.InfoLines[0]);
    }

    [Fact]
    public void Counts_mirror_the_stored_settings_and_the_purse_never_leaves_its_range()
    {
        // Both products are built with ID 2; refreshing the IDs renumbers them 0 and 1 by
        // position, which gives them separate counts.
        VORNGameplaySettings.Use(new VORNGameplaySettings { Products = [Product(true, true, false), Product(true, true, false)] });
        VORNGameplaySettings.RefreshProductIds();
        StoredSettings.SetInt("Product1", 12);
        // The 12 was stored after the refresh, so getProducts has to deliver current counts, not
        // those from when the list was set.
        Assert.Equal([0, 12], VORNGameplaySettings.getProducts().Select(p => p.PurchasedCount));

        StoredSettings.SetInt("TotalCoins", Purse.Limit - 10);
        // The sum would pass the limit by 990 and is held at it. Adding int.MaxValue would
        // overflow a plain int sum to a negative number, yet it must also end at the limit.
        Assert.Equal(Purse.Limit, Purse.Add("TotalCoins", 1000));
        Assert.Equal(Purse.Limit, Purse.Add("TotalCoins", int.MaxValue));
        // Taking 5 from an empty purse stops at 0.
        Assert.Equal(0, Purse.Add("TotalDiamonds", -5));
        Assert.Equal(Purse.Limit, Purse.Sum(int.MaxValue, int.MaxValue));

        // The owned count follows the same rule: 5 plus int.MaxValue ends at the limit and does
        // not turn negative.
        var huge = Product(true, true, false, amount: int.MaxValue);
        StoredSettings.SetInt("Product2", 5);
        huge.RefreshPurchasedCount();
        huge.UpdatePurchase();
        Assert.Equal(Purse.Limit, StoredSettings.GetInt("Product2"));
    }

    [Fact]
    public void The_product_screen_shows_the_settings_products_and_its_buttons_buy_them()
    {
        StoredSettings.SetInt("TotalCoins", 600);
        StoredSettings.SetInt("TotalDiamonds", 30);
        game.Open("ProductPurchase");
        game.Frames(2);
        // Sorting by position among siblings makes the cells match the order on screen, whatever
        // order the search returns.
        var cells = EngineObject.FindObjectsOfType<ProductUI>().OrderBy(c => c.transform.GetSiblingIndex()).ToArray();
        Assert.Equal(["Med Kit", "Ammo Crate", "Night Vision"], cells.Select(c => c.Name!.text));
        Assert.Equal("200", cells[0].PriceInCoins!.text);
        // The Med Kit is sold for coins only, so its diamond button is hidden.
        Assert.False(cells[0].DiamondPurchaseButton!.gameObject.activeSelf);
        Assert.Equal(" Non-Consumeable  Purchase with  Diamonds ", cells[2].DebugStat!.text);
        Assert.Equal("600", GameFlow.Component<Text>("/Canvas/Purse/Coins").text);

        // The first click takes 350 of the 600 coins and adds 5. The 250 left do not cover a
        // second crate, so the second click changes nothing.
        Click(cells[1].CoinPurchaseButton!);
        Assert.Equal(250, StoredSettings.GetInt("TotalCoins"));
        Assert.Equal("5", cells[1].ConsumablePurchasedCount!.text);
        Click(cells[1].CoinPurchaseButton!);
        Assert.Equal("Out 2", GameFlow.InfoLines[^1]);
        Assert.Equal("5", cells[1].ConsumablePurchasedCount!.text);

        // Night Vision takes 25 of the 30 diamonds. As a one-time product it then shows its owned
        // mark and hides both buttons and the price.
        Click(cells[2].DiamondPurchaseButton!);
        Assert.Equal(5, StoredSettings.GetInt("TotalDiamonds"));
        Assert.Equal(1, StoredSettings.GetInt("Product2"));
        Assert.True(cells[2].NonConsumablePurchasedImage!.activeSelf);
        Assert.False(cells[2].CoinPurchaseButton!.gameObject.activeSelf || cells[2].DiamondPurchaseButton!.gameObject.activeSelf);
        Assert.False(cells[2].PriceInDiamonds!.gameObject.activeSelf);
        Assert.Equal("5", GameFlow.Component<Text>("/Canvas/Purse/Diamonds").text);
    }

    /// <summary>Clicks the middle of the button as drawn; the cells share one name, so no path tells them apart.</summary>
    void Click(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.screenRect.center;
        // The rectangle and the mouse measure height from opposite edges, so Y is turned over: on
        // a screen 1000 high, a centre at 200 becomes 800.
        game.Device.MousePosition = new System.Numerics.Vector2(centre.X, game.Device.ScreenHeight - centre.Y);
        // Moving, pressing and releasing each get a step of their own. Pressed and released within
        // one step, the button state would end where it began.
        game.Host.Step();
        game.Device.SetMouseButton(0, true);
        game.Host.Step();
        game.Device.SetMouseButton(0, false);
        game.Host.Step();
    }

    [Fact]
    public void The_store_says_no_reward_video_is_ready_and_grants_nothing()
    {
        StoredSettings.SetInt("TotalCoins", 10);
        game.Open("Store");
        game.Frames(2);
        Assert.False(GameFlow.Node("/Canvas/Video/Watch").activeSelf);
        Assert.True(GameFlow.Node("/Canvas/Video/Not Ready").activeSelf);
        // The watch button is hidden and cannot be clicked, so the handler is called directly to
        // show that it pays nothing either.
        EngineObject.FindObjectOfType<WatchVideoGetCoins>()!.WatchVideoAndGetCoins();
        Assert.Equal(10, StoredSettings.GetInt("TotalCoins"));
        Assert.Equal(3, EngineObject.FindObjectsOfType<ProductUI>().Length);
    }

    [Fact]
    public void The_advertisement_test_button_waits_without_a_placement_and_pays_nothing_when_pressed()
    {
        StoredSettings.SetInt("TotalCoins", 10);
        game.Open("AdsTestScene");
        game.Frames(1);
        // The button is drawn by code that runs on each pass, so one pass is needed before its
        // command can be read.
        World.Current.RunImmediateGui();
        var button = ImmediateGui.Commands.Single(c => c.Kind == GuiCommandKind.Button);
        Assert.Equal(("Waiting...", new Rect(10, 10, 250, 200)), (button.Text, button.Rect));
        // Three passes make a full click: pressed, released, and one more to let any late effect
        // show. The point (100, 100) lies inside the button, which reaches from 10 to 260 across
        // and 10 to 210 down.
        foreach (bool held in new[] { true, false, false })
        {
            game.Device.MousePosition = new System.Numerics.Vector2(100, 100);
            game.Device.SetMouseButton(0, held);
            game.Host.Step();
            World.Current.RunImmediateGui();
        }
        // The press did arrive, as this line shows, so the unchanged purse is not just the result
        // of a missed click.
        Assert.True(DebugLog.Contains("AdInitializer.ShowRewardedVideo: no rewarded video ready"));
        Assert.False(DebugLog.Contains("Incentivize User"));
        Assert.Equal(10, StoredSettings.GetInt("TotalCoins"));
    }
}
