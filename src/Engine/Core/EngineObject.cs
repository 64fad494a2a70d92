using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so behaviours can keep testing their references for presence the usual way.
/// </summary>
public abstract class EngineObject
{
    internal bool isDestroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    /// <summary>True while the object exists (not destroyed).</summary>
    public bool IsAlive => !isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a.isDestroyed;
        bool bMissing = b is null || b.isDestroyed;
        if (aMissing || bMissing) return aMissing == bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && isDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => isDestroyed ? "null" : $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or a single component at the end of this frame, or after a delay of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        World.Current.Destruction.Queue(obj, delay);
    }

    /// <summary>Destroys at once; meant for tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        World.Current.Destruction.DestroyNow(obj);
    }

    /// <summary>Keeps an object (its root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        go?.transform.root.gameObject.MoveToPersistentScene();
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => ObjectCopier.Copy(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => ObjectCopier.Copy(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => ObjectCopier.Copy(original, null, position, rotation, false);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => ObjectCopier.Copy(original, parent, position, rotation, false);

    /// <summary>The first active component of the class (or a subclass) in the running scenes.</summary>
    public static T? FindObjectOfType<T>() where T : Component => World.Current.Index.FirstOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => World.Current.Index.AllOfType<T>();

    public static Component? FindObjectOfType(Type type) => World.Current.Index.FirstOfType(type);

    public static Component[] FindObjectsOfType(Type type) => World.Current.Index.AllOfType(type);
}
