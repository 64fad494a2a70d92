namespace Vorn.Game;

/// <summary>
/// The calendar time the game reads for daily rewards and rating prompts, always in UTC so that
/// neither the machine's time zone nor a change of summer time moves it. Tests put their own clock in.
/// </summary>
public static class WallClock
{
    static Func<DateTime> source = () => DateTime.UtcNow;

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow => DateTime.SpecifyKind(source(), DateTimeKind.Utc);

    /// <summary>Reads the time from <paramref name="clock"/> from now on (tests).</summary>
    public static void Use(Func<DateTime> clock) => source = clock ?? throw new ArgumentNullException(nameof(clock));

    /// <summary>Goes back to the machine's clock.</summary>
    public static void UseMachineClock() => source = () => DateTime.UtcNow;
}
