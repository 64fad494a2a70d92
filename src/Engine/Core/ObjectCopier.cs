/*
 * Copying runs in two passes that share one map from each original to its copy. MakeShell first
 * builds the whole tree of objects and components in the staging scene and fills the map;
 * CopyFields then copies field values, using the map to redirect references. Two passes are needed
 * because a field may point at an object later in the tree. Only then does Copy move the finished
 * root to its scene or parent, set its pose and refresh its activation.
 */
using System.Collections;
using System.Numerics;

namespace Vorn.Engine;

/// <summary>
/// Copies a live object or a template with its children and components. References that point
/// inside the original point into the copy; references outside stay as they are.
/// </summary>
internal static class ObjectCopier
{
    public static T Copy<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) where T : EngineObject
    {
        // A null or already destroyed original throws before anything is built.
        if (original is null || original.isDestroyed) throw new ArgumentException("The object to copy is missing.");
        // A component stands for its whole object: copying one copies the object it sits on, with
        // all its children.
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"A {original.GetType().Name} cannot be copied."),
        };

        var world = World.Current;
        // Keys are compared by identity, whatever equality the engine objects define.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = MakeShell(sourceRoot, null, world.StagingScene, map);
        CopyFields(map);

        // The parent's scene wins; the active scene is used only when there is no parent.
        var targetScene = parent?.gameObject.scene ?? world.ActiveScene;
        world.StagingScene.RemoveRoot(copyRoot);
        copyRoot.SetSceneRecursive(targetScene);
        if (parent is not null)
        {
            copyRoot.transform.SetParentQuiet(parent);
            // Otherwise the local pose set by MakeShell is kept and now counts from the new
            // parent. Only position and rotation are restored here, so the local scale stays as
            // copied in both cases.
            if (worldPositionStays)
            {
                copyRoot.transform.position = sourceRoot.transform.position;
                copyRoot.transform.rotation = sourceRoot.transform.rotation;
            }
        }
        else targetScene.AddRoot(copyRoot);
        // An explicit position or rotation comes after parenting and so overrides the pose chosen
        // above.
        if (position is { } p) copyRoot.transform.position = p;
        if (rotation is { } r) copyRoot.transform.rotation = r;

        Activation.Refresh(copyRoot);
        // The map gives back the counterpart of what was passed in, so a component yields its own
        // copy and not the object.
        return (T)map[original];
    }

    static GameObject MakeShell(GameObject source, Transform? parent, Scene staging, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name, staging) { tag = source.tag, layer = source.layer };
        copy.activeSelfFlag = source.activeSelfFlag;
        map[source] = copy;
        map[source.transform] = copy.transform;
        var t = copy.transform;
        if (parent is not null)
        {
            // Every shell starts in the staging scene, but only the top one may stay among its
            // roots.
            staging.RemoveRoot(copy);
            t.SetParentQuiet(parent);
        }
        t.localPosition = source.transform.localPosition;
        t.localRotation = source.transform.localRotation;
        t.localScale = source.transform.localScale;
        foreach (var c in source.components)
        {
            // The new object already has its own transform, which was mapped and posed above.
            if (c is Transform || c.isDestroyed) continue;
            var made = ComponentFactory.Create(c.GetType());
            // The disabled state is set before attaching, so the component is never attached as
            // enabled.
            if (made is Behaviour mb && c is Behaviour sb && !sb.enabled) mb.SetEnabledQuiet(false);
            copy.AttachComponent(made);
            map[c] = made;
        }
        foreach (var child in source.transform.childList) MakeShell(child.gameObject, t, staging, map);
        return copy;
    }

    static void CopyFields(Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var (src, dst) in map.ToArray())
        {
            // Objects and transforms got their state in MakeShell; only other components have
            // fields left to copy.
            if (src is not Component c || c is Transform) continue;
            foreach (var f in SceneFields.Of(c.GetType()))
                f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
            // This component's fields are complete here, but those of other components in the copy
            // may not be filled yet.
            if (dst is ICopyHook hook) hook.AfterCopy((Component)src);
        }
    }

    /// <summary>A field value as the copy holds it: scene references remapped, collections and records copied, the rest shared.</summary>
    public static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // With an array holding a child of the original and an outside object, the copy's
            // array holds the child's copy and the same outside object.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elem, map), i);
            return copy;
        }
        // Only List itself matches; a class derived from it falls through to the checks below.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            // The count is passed as capacity, so the list starts empty and is filled by Add.
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, elem, map));
            return copy;
        }
        if (SceneFields.IsRecord(type))
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in SceneFields.Of(type)) f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map));
            return copy;
        }
        // Any other reference type is shared between original and copy.
        return value;
    }
}

/// <summary>A component that fixes up its own state after its fields were copied from an original.</summary>
public interface ICopyHook
{
    /// <summary>
    /// Called on the copy while it is still in the staging scene, before it gets its final parent
    /// and pose.
    /// </summary>
    void AfterCopy(Component original);
}
