using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Vertical-sync mode applied at start-up.</summary>
public enum vSyncCountType { DontvSync = 0, EqualOfRefreshRate = 1, HalfOfRefreshRate = 2 }

/// <summary>Style of the level buttons on the selection screen.</summary>
public enum SelectionScreenButtonsType { SimpleButtons = 0, ScrollableButtons = 1, ExtraOption1 = 2, ExtraOption2 = 3, ExtraOption3 = 4, CustomIndex = 5 }

/// <summary>
/// The packaged, read-only gameplay settings: loaded once per process from the resource
/// "GameplaySettings", or made with the defaults when that resource is missing.
/// </summary>
[Serializable]
public sealed class VORNGameplaySettings
{
    public const string ResourceName = "GameplaySettings";

    public ProductInfo[] Products = Array.Empty<ProductInfo>();
    public vSyncCountType vSync = vSyncCountType.DontvSync;
    [DataRange(15, 1000)] public int TargetFrameRate = 60;
    [DataRange(1, 100)] public int TotalLevels = 10;
    public SelectionScreenButtonsType ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons;
    public int ButtonsTypeInLevelSelectionIndex;
    public bool AlwaysShowDailyRewardOnStart;
    [DataRange(0, 8760)] public float HoursToCheckBeforeNextReward = 24f;
    public bool DailyRewards;
    [SceneName] public string MAIN_MENU_NAME = "MainMenu";
    /// <summary>The web page where the player rates the game; empty hides the rating buttons.</summary>
    public string RateUsURL = "";
    /// <summary>The privacy policy page; empty hides its button.</summary>
    public string PrivacyPolicyURL = "";
    /// <summary>The maker's other games and social pages; an empty one hides its button.</summary>
    public AdBrand Links = new();

    static VORNGameplaySettings? instance;
    static readonly object gate = new();

    /// <summary>The settings of this run, loaded on first use.</summary>
    public static VORNGameplaySettings Instance
    {
        get
        {
            if (instance is not null) return instance;
            lock (gate)
            {
                if (instance is not null) return instance;
                var loaded = Resources.Load<VORNGameplaySettings>(ResourceName);
                if (loaded is null) DebugLog.Log($"No \"{ResourceName}\" resource; using the default gameplay settings.");
                instance = loaded ?? new VORNGameplaySettings();
                return instance;
            }
        }
    }

    /// <summary>Forgets the loaded settings so the next use loads them again (tests).</summary>
    public static void Unload()
    {
        lock (gate) instance = null;
    }

    /// <summary>Uses the given settings for the rest of the run (tests).</summary>
    public static void Use(VORNGameplaySettings settings)
    {
        lock (gate) instance = settings;
    }

    /// <summary>The product list, each product's owned count refreshed from the stored settings first.</summary>
    public static ProductInfo[] getProducts()
    {
        var products = Instance.Products;
        foreach (var p in products) p?.RefreshPurchasedCount();
        return products;
    }

    public static vSyncCountType getvSyncType() => Instance.vSync;
    public static int getTargetFrameRate() => Instance.TargetFrameRate;
    public static int getTotalNoOfLevels() => Instance.TotalLevels;
    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;
    public static bool getAlwaysShowDailyRewardOnStart() => Instance.AlwaysShowDailyRewardOnStart;
    public static float getHoursToCheckBeforeNextReward() => Instance.HoursToCheckBeforeNextReward;
    public static bool getDailyRewardsAllowed() => Instance.DailyRewards;
    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static void SetSelectionScreenButtonsType(SelectionScreenButtonsType type) => Instance.ButtonsTypeInLevelSelection = type;
    public static void SetMAIN_MENU_NAME(string name) => Instance.MAIN_MENU_NAME = name;

    /// <summary>Numbers the products by their place in the list: 0, 1, 2, ...</summary>
    public static void RefreshProductIds()
    {
        var products = Instance.Products;
        for (int i = 0; i < products.Length; i++)
            if (products[i] is not null) products[i].ProductId = i;
    }
}
