/*
 * Works out by reflection which hooks a behaviour class provides and packs the answer into one bit
 * set. HookTable.For serves the set from a cache shared by all callers and runs Compute on a miss.
 * HookRegistry tests the low bits by list index, so the order of Hook, the flags built from it and
 * ListedHookCount must change together. HookSlots holds one slot per listed hook.
 */
using System.Reflection;

namespace Vorn.Engine;

/// <summary>The per-frame hooks that keep a list of their behaviours.</summary>
public enum Hook { Update, LateUpdate, FixedUpdate, OnGUI, OnApplicationFocus, OnApplicationPause, OnApplicationQuit }

/// <summary>Which hooks a behaviour class overrides.</summary>
[Flags]
public enum HookSet
{
    None = 0,
    Update = 1 << Hook.Update,
    LateUpdate = 1 << Hook.LateUpdate,
    FixedUpdate = 1 << Hook.FixedUpdate,
    OnGUI = 1 << Hook.OnGUI,
    OnApplicationFocus = 1 << Hook.OnApplicationFocus,
    OnApplicationPause = 1 << Hook.OnApplicationPause,
    OnApplicationQuit = 1 << Hook.OnApplicationQuit,
    /// <summary>
    /// Flags from here on have no Hook value and no list; starting at bit 10 keeps them clear of
    /// list indices 0 to 6.
    /// </summary>
    Awake = 1 << 10,
    OnEnable = 1 << 11,
    Start = 1 << 12,
    OnDisable = 1 << 13,
    OnDestroy = 1 << 14,
    TriggerHooks = 1 << 15,
    CollisionHooks = 1 << 16,
}

/// <summary>Learns once per class which hooks it overrides.</summary>
internal static class HookTable
{
    public const int ListedHookCount = 7;
    static readonly Dictionary<Type, HookSet> cache = new();

    public static HookSet For(Type type)
    {
        // Held across Compute too, so two threads asking for a new class cannot both write the
        // dictionary.
        lock (cache)
        {
            if (cache.TryGetValue(type, out var set)) return set;
            set = Compute(type);
            cache[type] = set;
            return set;
        }
    }

    static HookSet Compute(Type type)
    {
        var set = HookSet.None;
        void Check(string method, HookSet flag, params Type[] args)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            // The lookup yields the most derived match, so an override in an intermediate base
            // class counts too. Overriding Update and OnTriggerEnter gives 1 | 32768 = 32769.
            if (m is not null && m.DeclaringType != typeof(Behaviour)) set |= flag;
        }
        Check("Update", HookSet.Update);
        Check("LateUpdate", HookSet.LateUpdate);
        Check("FixedUpdate", HookSet.FixedUpdate);
        Check("OnGUI", HookSet.OnGUI);
        Check("OnApplicationFocus", HookSet.OnApplicationFocus, typeof(bool));
        Check("OnApplicationPause", HookSet.OnApplicationPause, typeof(bool));
        Check("OnApplicationQuit", HookSet.OnApplicationQuit);
        Check("Awake", HookSet.Awake);
        Check("OnEnable", HookSet.OnEnable);
        Check("Start", HookSet.Start);
        Check("OnDisable", HookSet.OnDisable);
        Check("OnDestroy", HookSet.OnDestroy);
        // One flag covers all three methods, so a set bit does not tell which of them is present.
        foreach (var n in new[] { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" })
            Check(n, HookSet.TriggerHooks, typeof(Physics.Collider));
        foreach (var n in new[] { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" })
            Check(n, HookSet.CollisionHooks, typeof(Physics.Collision));
        return set;
    }

    public static bool Has(this HookSet set, Hook hook) => (set & (HookSet)(1 << (int)hook)) != 0;
}

/// <summary>Where a behaviour sits in one hook list: its class's group and its place there (no group when absent).</summary>
internal readonly record struct HookSlot(HookGroup? group, int index);

/// <summary>A behaviour's slot in each hook list, for removal in constant time.</summary>
internal struct HookSlots
{
    public HookSlot[] at;
    /// <summary>
    /// Needed because a default HookSlots has a null array; the new slots start with a null group
    /// and index 0.
    /// </summary>
    public static HookSlots Create() => new() { at = new HookSlot[HookTable.ListedHookCount] };
}
