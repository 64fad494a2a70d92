/*
 * Checks what a gift card can pay and which tier a mission draws from, first on bare
 * RandomCardTier objects, then through RandomCardGiftGenerator and the card screen of a won
 * mission. A draw picks one of the enabled kinds, then an entry within it, books it in
 * StoredSettings and returns the text for the player. The tests read both the text and the stored
 * counts. The constructor puts three known products in place and seeds GameRandom, so the draws
 * repeat from run to run.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Progression;

/// <summary>The gift cards after a won mission: what a tier can pay, the tier a mission draws from, and the card screen itself.</summary>
public sealed class GiftCardTests : IDisposable
{
    readonly GameFlow game = new();

    public GiftCardTests()
    {
        VORNGameplaySettings.Use(new VORNGameplaySettings
        {
            Products =
            [
                new ProductInfo { ProductName = "Med Kit", Consumeable = true, AmmountToAddWhenPurchased = 1 },
                new ProductInfo { ProductName = "Night Vision", Consumeable = false, AmmountToAddWhenPurchased = 1 },
                new ProductInfo { ProductName = "Drone", Consumeable = false, AmmountToAddWhenPurchased = 1 },
            ],
        });
        // Gives the products their IDs by position: Med Kit 0, Night Vision 1, Drone 2. The tests
        // rely on these for keys such as "Product1", so this has to follow the change of list.
        VORNGameplaySettings.RefreshProductIds();
        // The ranges below are checked against the sequence from this seed. Another seed, or an
        // extra draw before them, changes the exact counts.
        GameRandom.InitState(15);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Within_a_kind_each_listed_amount_is_equally_likely_so_an_amount_listed_twice_comes_twice_as_often()
    {
        // With products and diamonds off, only coins are left. The amount 10 fills two of three
        // entries, so about 2000 of 3000 draws, a share of 0.667, should pay it.
        var tier = new RandomCardTier { GiveProduct = false, GiveDiamonds = false, Coins = [10, 10, 50] };
        int tens = 0;
        const int Draws = 3000;
        for (int i = 0; i < Draws; i++)
        {
            // Payments pile up in the purse, so the amount of one draw is the difference before
            // and after it.
            int before = StoredSettings.GetInt("TotalCoins");
            tier.GiveRandomGift();
            if (StoredSettings.GetInt("TotalCoins") - before == 10) tens++;
        }
        Assert.InRange(tens / (double)Draws, 0.62, 0.71);
    }

    [Fact]
    public void Each_enabled_kind_is_equally_likely_and_owned_one_time_products_are_never_given_again()
    {
        // Night Vision is owned from the start, so the Drone is the only product the tier can
        // still give.
        StoredSettings.SetInt("Product1", 1);
        var tier = new RandomCardTier { ProductIds = [1, 2], Coins = [5], Diamonds = [1] };
        var texts = Enumerable.Range(0, 600).Select(_ => tier.GiveRandomGift()).ToList();
        Assert.DoesNotContain("Congratulations You Have Recieved Night Vision", texts);
        // The first product draw gives the Drone and leaves the kind empty. It then drops out of
        // the choice, and coins get about half of the 600 draws, near 300.
        Assert.Equal(1, texts.Count(t => t == "Congratulations You Have Recieved Drone"));
        Assert.Equal(1, StoredSettings.GetInt("Product2"));
        // Once the drone is owned, coins and diamonds share the draws about evenly.
        Assert.InRange(texts.Count(t => t.EndsWith(" Coins")), 250, 350);
        // An exhausted product kind must not cost the player a draw: each of the 600 pays
        // something.
        Assert.Equal(600, texts.Count(t => t.StartsWith("Congratulations You Have Recieved ")));
    }

    [Theory]
    [InlineData(true, false, false, "No Gift Left")]
    [InlineData(false, false, false, "No Gift")]
    public void A_tier_with_nothing_it_can_pay_says_so_at_once_and_pays_nothing(bool products, bool coins, bool diamonds, string text)
    {
        StoredSettings.SetInt("Product1", 1);
        StoredSettings.SetInt("Product2", 1);
        // In the first case products are on but both are owned, hence "No Gift Left"; in the
        // second no kind is on, hence "No Gift". The filled coin list pays nothing because coins
        // are off.
        var tier = new RandomCardTier { GiveProduct = products, GiveCoins = coins, GiveDiamonds = diamonds, ProductIds = [1, 2, 2], Coins = [5] };
        Assert.Equal(text, tier.GiveRandomGift());
        Assert.Equal(0, StoredSettings.GetInt("TotalCoins"));
        Assert.Equal([1, 1], new[] { StoredSettings.GetInt("Product1"), StoredSettings.GetInt("Product2") });
    }

    [Theory]
    [InlineData(0, 16, 0)]
    [InlineData(3, 16, 0)]
    [InlineData(4, 16, 1)]
    [InlineData(11, 16, 2)]
    [InlineData(15, 16, 3)]
    [InlineData(20, 16, 3)]
    [InlineData(2, 0, 0)]
    public void Later_missions_draw_from_later_tiers(int selected, int total, int tier)
    {
        // The expected tiers fit selected * 4 / total rounded down: 11 of 16 gives 2.75, so tier
        // 2. Mission 20 of 16 would give 5 and is held at the last tier, 3; a total of 0 gives
        // tier 0.
        StoredSettings.SetInt("SelectedLevel", selected);
        StoredSettings.SetInt("TotalLevels", total);
        var go = new GameObject("Cards");
        var cards = go.AddComponent<RandomCardGiftGenerator>();
        // Each tier pays a single amount of its own, from 100 to 400, so the purse shows which
        // tier was drawn from.
        cards.Tiers = Enumerable.Range(0, 4).Select(i => new RandomCardTier { TierId = i, GiveProduct = false, GiveDiamonds = false, Coins = [100 * (i + 1)] }).ToArray();
        cards.GiveRandomGiftWithSelectedLevel();
        Assert.True(DebugLog.Contains("Tier " + tier));
        Assert.Equal(100 * (tier + 1), StoredSettings.GetInt("TotalCoins"));
        // A selection at or past the total is warned about; a total of 0 is not.
        bool beyondTheLastMission = total > 0 && selected >= total;
        Assert.Equal(beyondTheLastMission, DebugLog.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_won_mission_a_picked_card_pays_and_continue_shows_the_completion_screen(bool thirdPerson)
    {
        // Drops the three products set by the constructor, which are meant for the bare tier
        // tests.
        VORNGameplaySettings.Unload();
        // Index 13 is the fourteenth mission and so the newest unlocked one, which is why winning
        // it raises the count to 15. Of 16 missions it falls in tier 3.
        StoredSettings.SetInt("SelectedLevel", 13);
        StoredSettings.SetInt("UnlockedLevelsCount", 14);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(1);
        game.Click("/StartCanvas/Panel/Start");

        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.SelectedLevel!.ThirdPersonFlag = thirdPerson;
        controller.SelectedLevel.levelCompleteAnimationFlag = false;
        controller.ShowLevelComplete();
        game.Frames(1);
        Assert.True(GameFlow.Node("/RandomCardScreen").activeSelf);
        Assert.False(GameFlow.Node("/GameCompleteScreen").activeSelf);
        // Continue stays hidden until a card is picked, so the gift cannot be skipped by accident.
        Assert.False(GameFlow.Node("/RandomCardScreen/Panel/Continue").activeSelf);

        game.Click("/RandomCardScreen/Panel/Card 3");
        string result = GameFlow.Component<Text>("/RandomCardScreen/Panel/Body").text;
        Assert.StartsWith("Congratulations You Have Recieved ", result);
        Assert.True(DebugLog.Contains("Tier 3"));
        // The kind drawn is left to chance, so a payment of any of the three kinds will do.
        Assert.True(StoredSettings.GetInt("TotalCoins") >= 300 || StoredSettings.GetInt("TotalDiamonds") >= 3 || StoredSettings.GetInt("Product1") + StoredSettings.GetInt("Product2") > 0);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.False(GameFlow.Node($"/RandomCardScreen/Panel/Card {n}").activeSelf));
        // Picking a card does not unlock the next mission; that happens on Continue.
        Assert.Equal(14, StoredSettings.GetInt("UnlockedLevelsCount"));

        game.Click("/RandomCardScreen/Panel/Continue");
        Assert.False(GameFlow.Node("/RandomCardScreen").activeSelf);
        Assert.True(GameFlow.Node("/GameCompleteScreen").activeSelf);
        Assert.Equal(15, StoredSettings.GetInt("UnlockedLevelsCount"));
        // The purse text is compared after one more frame, which gives it time to take up the
        // stored coins.
        game.Frames(1);
        Assert.Equal(StoredSettings.GetInt("TotalCoins").ToString(), GameFlow.Component<Text>("/GameCompleteScreen/Purse/Coins").text);
    }
}
