namespace Vorn.Game;

/// <summary>
/// Looks over the stored progress once at start-up: coins, diamonds and product counts outside their
/// range are corrected and stored dates that do not read back are removed, each with a warning that
/// names the key. Every other stored value is left as it is.
/// </summary>
public static class StoredProgressCheck
{
    static readonly string[] TimeKeys =
    [
        DailyRewardsHandler.LastSavedTimeKey, RatingSystem.LastLaunchTimeKey, RatingSystem.DayBasedRatingTimeStartKey,
    ];

    public static void Run()
    {
        Purse.Read(Purse.CoinsKey);
        Purse.Read(Purse.DiamondsKey);
        foreach (var product in VORNGameplaySettings.Instance.Products)
            if (product is not null) Purse.Read(product.StoredKey);
        foreach (string key in TimeKeys) StoredTime.Read(key);
    }
}
