/*
 * Local position, rotation and scale are what is stored; world values and the matrix are derived
 * from them on demand. Setters write local values and mark the transform and its descendants
 * dirty; a world getter calls Clean, which brings the parent up to date first and so climbs as far
 * as the nearest clean ancestor. World setters convert their value into the parent's space and
 * store the local result. The tree is a parent link on one side and an ordered child list on the
 * other, with parentless objects kept in the scene's roots; SetParent updates these together, then
 * restores the world values.
 */
using System.Collections;
using System.Numerics;

namespace Vorn.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are cached
/// and recomputed only after a change above them.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    internal readonly List<Transform> childList = new();

    /// <summary>
    /// While a transform is dirty its descendants are dirty too, because MarkDirty passes the flag
    /// down and Clean cleans the parent before the child. The early exit in MarkDirty rests on
    /// this. Starts true so that the first read computes.
    /// </summary>
    bool dirty = true;
    Vector3 worldPos;
    Quaternion worldRot = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>Set whenever the transform or one above it changes; readers clear it.</summary>
    public bool hasChanged { get; set; } = true;

    // ---- local values ----

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Kept at unit length, so that the matrix built from it in Clean is a pure rotation and
        // repeated turns do not drift.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    // ---- world values ----

    public Vector3 position
    {
        get { Clean(); return worldPos; }
        set
        {
            if (parentTransform is null) localPos = value;
            else
            {
                // Under an unrotated parent at (5, 0, 0) with scale 2, the world position (7, 0,
                // 0) is stored as (1, 0, 0).
                Matrix4x4.Invert(parentTransform.localToWorldMatrix, out var inv);
                localPos = Vector3.Transform(value, inv);
            }
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Clean(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            // Clean computes world = parent * local, so local = inverse(parent) * world; the order
            // of the factors matters.
            localRot = parentTransform is null ? q : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale { get { Clean(); return worldScale; } }

    public Matrix4x4 localToWorldMatrix { get { Clean(); return localToWorld; } }

    public Matrix4x4 worldToLocalMatrix
    {
        // Inverted anew on each read, unlike the cached forward matrix; keep the result when
        // converting many points.
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY, rotation);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the two directions alone, so the current rotation has no influence on the
        // result; forward passes it along.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    void MarkDirty()
    {
        hasChanged = true;
        // Everything below is already dirty, so many changes with no read between them walk the
        // children once. The flag above is raised first, since a reader may have cleared it.
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < childList.Count; i++) childList[i].MarkDirty();
    }

    void Clean()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost factor applies first: scale, then rotation, then
        // translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            worldPos = localPos;
            worldRot = localRot;
            worldScale = localScl;
            localToWorld = local;
        }
        else
        {
            // This read cleans the parent, which is what makes the direct reads of its worldRot
            // and worldScale below current. It has to stay ahead of them.
            var pm = parentTransform.localToWorldMatrix;
            localToWorld = local * pm;
            worldPos = localToWorld.Translation;
            worldRot = Quaternion.Normalize(parentTransform.worldRot * localRot);
            // Multiplied axis by axis without regard to rotation, so under a rotated, unevenly
            // scaled parent it only approximates the scale held in the matrix.
            worldScale = parentTransform.worldScale * localScl;
        }
        dirty = false;
    }

    // ---- hierarchy ----

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    public IReadOnlyList<Transform> children => childList;

    /// <summary>
    /// Walks a snapshot, so a loop may reparent or reorder children as it goes; the children
    /// property exposes the live list instead.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => childList.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A direct child by name, or a descendant by a "a/b/c" path; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped: "a//b" equals "a/b", and an empty path gives this transform
            // itself.
            if (part.Length == 0) continue;
            Transform? next = null;
            // The first child of that name is taken with no going back: if its subtree lacks the
            // rest of the path, a later sibling of the same name is not tried.
            foreach (var c in t.childList)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent relies on that to
        // refuse a transform as its own parent.
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex() => parentTransform is null ? gameObject.scene.roots.IndexOf(gameObject) : parentTransform.childList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            var roots = gameObject.scene.roots;
            roots.Remove(gameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
            return;
        }
        var list = parentTransform.childList;
        // Removed before clamping, so the index is the final position: in A, B, C, moving A to 2
        // gives B, C, A. An oversized index lands at the end.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            DebugLog.LogError($"Cannot make '{gameObject.name}' a child of its own descendant '{newParent.gameObject.name}'.");
            return;
        }
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        // Read while the old parent is still linked; after the relinking below these getters would
        // answer for the new one.
        if (worldPositionStays) { pos = position; rot = rotation; scale = lossyScale; }

        var go = gameObject;
        if (parentTransform is not null) parentTransform.childList.Remove(this);
        else go.ownerScene.RemoveRoot(go);

        parentTransform = newParent;
        HierarchyVersion.Changed();
        if (newParent is not null)
        {
            newParent.childList.Add(this);
            if (!ReferenceEquals(go.ownerScene, newParent.gameObject.ownerScene)) go.SetSceneRecursive(newParent.gameObject.ownerScene);
        }
        else go.ownerScene.AddRoot(go);

        // Clearing the flag first gets MarkDirty past its early exit, so the children are notified
        // even if this transform was already dirty.
        dirty = false;
        MarkDirty();
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they must follow the relinking.
            position = pos;
            rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes a local 3.
            localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        Activation.Refresh(go);
    }

    /// <summary>Hangs this transform under a parent without keeping world values or touching activation; used while copies are assembled.</summary>
    internal void SetParentQuiet(Transform newParent)
    {
        // The scene's roots and the object's owner scene are left untouched here.
        parentTransform?.childList.Remove(this);
        parentTransform = newParent;
        newParent.childList.Add(this);
        HierarchyVersion.Changed();
        dirty = false;
        MarkDirty();
    }

    /// <summary>
    /// A divisor near zero returns the dividend unchanged, which avoids infinite or NaN scales
    /// under a flattened parent.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public void DetachChildren()
    {
        // Iterates over a copy because each SetParent call removes an entry from childList.
        foreach (var c in childList.ToArray()) c.SetParent(null, true);
    }

    // ---- movement ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Only the rotation is applied to a Self translation, so scale does not change the
        // distance moved.
        position += relativeTo == Space.Self ? Vector3.Transform(translation, rotation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Transform relativeTo) => position += relativeTo.TransformDirection(translation);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(eulers);
        // With the turn on the right it happens about the object's own axes; on the left, as
        // below, about the world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRot * Rotation.AngleAxis(angle, axis);
        else rotation = Rotation.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Rotation.AngleAxis(angle, axis);
        // The offset from the point is turned and added back: a half turn about Y takes point +
        // (1, 0, 0) to point - (1, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Closer than a millionth of a unit there is no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp, rotation);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    // ---- space conversions ----

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Rotation only, so length is kept; TransformVector also applies scale, and TransformPoint
    /// adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);
}
