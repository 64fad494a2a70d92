namespace Vorn.Engine;

/// <summary>
/// Counts changes to what upward and downward messages walk: parents, activation, destruction and
/// components, anywhere. Kept walks compare against it. It is never reset: a count seen once never
/// comes back, so a walk kept from an earlier world cannot look valid by accident.
/// </summary>
internal static class HierarchyVersion
{
    public static int Count;

    public static void Changed() => Count++;
}
