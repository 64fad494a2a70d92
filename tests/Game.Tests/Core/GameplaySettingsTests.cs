/*
 * Checks where VORNGameplaySettings gets its values: built-in defaults, the resource file under
 * the current asset root, or an object handed over with Use. The settings are cached once read, so
 * the constructor and Dispose both unload them around each change of root. Each test works with a
 * temporary folder of its own and puts the shipped root back afterwards.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Game;

namespace Vorn.Game.Tests.Core;

public sealed class GameplaySettingsTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "vorn-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read as the object is made, before a test points AssetPaths elsewhere, so that Dispose can
    /// restore it.
    /// </summary>
    readonly string shippedRoot = AssetPaths.Root;

    public GameplaySettingsTests()
    {
        new HeadlessHost();
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        Directory.CreateDirectory(Path.Combine(root, "resources"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // Drops the cached instance; otherwise the next access would return it and never look at
        // the new root.
        VORNGameplaySettings.Unload();
    }

    public void Dispose()
    {
        VORNGameplaySettings.Unload();
        AssetPaths.Use(shippedRoot);
        Directory.Delete(root, true);
    }

    [Fact]
    public void Without_the_resource_the_defaults_are_used()
    {
        AssetPaths.Use(root);
        var s = VORNGameplaySettings.Instance;
        Assert.Empty(s.Products);
        Assert.Equal(vSyncCountType.DontvSync, VORNGameplaySettings.getvSyncType());
        Assert.Equal(60, VORNGameplaySettings.getTargetFrameRate());
        Assert.Equal(10, VORNGameplaySettings.getTotalNoOfLevels());
        Assert.Equal(0, VORNGameplaySettings.getButtonsTypeInLevelSelectionIndex());
        Assert.False(VORNGameplaySettings.getAlwaysShowDailyRewardOnStart());
        Assert.Equal(24f, VORNGameplaySettings.getHoursToCheckBeforeNextReward());
        Assert.False(VORNGameplaySettings.getDailyRewardsAllowed());
        Assert.Equal("MainMenu", VORNGameplaySettings.getMAIN_MENU_NAME());
        // A second access returns the same object, so the defaults too are created only once.
        Assert.Same(s, VORNGameplaySettings.Instance);
    }

    [Fact]
    public void A_damaged_resource_is_reported_and_the_defaults_are_used()
    {
        // The list is opened and never closed, so the text is not valid YAML.
        File.WriteAllText(Path.Combine(root, "resources", "GameplaySettings.yaml"), "TargetFrameRate: [oops\n");
        AssetPaths.Use(root);
        Assert.Equal(60, VORNGameplaySettings.getTargetFrameRate());
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("GameplaySettings"));
    }

    [Fact]
    public void The_shipped_resource_loads_once_and_products_read_their_stored_counts()
    {
        AssetPaths.Use(shippedRoot);
        Assert.Equal(16, VORNGameplaySettings.getTotalNoOfLevels());
        // A product's count is stored under "Product" and its id, so this key belongs to the third
        // entry of the array.
        StoredSettings.SetInt("Product2", 1);
        var products = VORNGameplaySettings.getProducts();
        Assert.Equal(3, products.Length);
        Assert.Equal(1, products[2].PurchasedCount);
        Assert.Equal(0, products[0].PurchasedCount);
        Assert.Same(products, VORNGameplaySettings.getProducts());
    }

    /// <summary>
    /// Both products start with id 7. RefreshProductIds overwrites the ids with the list positions
    /// 0 and 1, and the stored key follows, becoming "Product1" for the second.
    /// </summary>
    [Fact]
    public void Setters_last_for_the_run_and_product_ids_follow_the_list()
    {
        VORNGameplaySettings.Use(new VORNGameplaySettings
        {
            Products = new[] { new ProductInfo { ProductId = 7 }, new ProductInfo { ProductId = 7 } },
        });
        VORNGameplaySettings.SetMAIN_MENU_NAME("Lobby");
        VORNGameplaySettings.SetSelectionScreenButtonsType(SelectionScreenButtonsType.CustomIndex);
        VORNGameplaySettings.RefreshProductIds();
        Assert.Equal("Lobby", VORNGameplaySettings.getMAIN_MENU_NAME());
        Assert.Equal(SelectionScreenButtonsType.CustomIndex, VORNGameplaySettings.Instance.ButtonsTypeInLevelSelection);
        Assert.Equal(new[] { 0, 1 }, VORNGameplaySettings.Instance.Products.Select(p => p.ProductId));
        Assert.Equal("Product1", VORNGameplaySettings.Instance.Products[1].StoredKey);
    }
}
