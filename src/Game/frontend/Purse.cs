using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The player's coins and diamonds ("TotalCoins", "TotalDiamonds") and the owned counts of products,
/// kept between 0 and <see cref="Limit"/>. Sums saturate at the limit instead of overflowing; a stored
/// value found outside the range (a hand-edited store) is reported, corrected and kept otherwise.
/// </summary>
public static class Purse
{
    public const string CoinsKey = "TotalCoins";
    public const string DiamondsKey = "TotalDiamonds";
    /// <summary>The most coins, diamonds or units of one product the player can hold.</summary>
    public const int Limit = 999_999_999;

    public static int Coins => Read(CoinsKey);
    public static int Diamonds => Read(DiamondsKey);

    /// <summary>The amount stored under <paramref name="key"/>, brought into 0 to <see cref="Limit"/> with a warning when it was outside.</summary>
    public static int Read(string key)
    {
        int stored = StoredSettings.GetInt(key);
        if (stored is >= 0 and <= Limit) return stored;
        int corrected = Math.Clamp(stored, 0, Limit);
        DebugLog.LogWarning($"Stored setting \"{key}\" holds {stored}, outside 0 to {Limit}; it is corrected to {corrected}. Every other stored value is kept.");
        StoredSettings.SetInt(key, corrected);
        return corrected;
    }

    /// <summary>Adds <paramref name="amount"/> (negative takes away) to the amount under <paramref name="key"/>, staying within 0 to <see cref="Limit"/>; returns the new amount.</summary>
    public static int Add(string key, int amount)
    {
        int total = Sum(Read(key), amount);
        StoredSettings.SetInt(key, total);
        return total;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within 0 to <see cref="Limit"/>.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, 0L, Limit);
}
