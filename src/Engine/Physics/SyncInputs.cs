using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>
/// Everything a collider's shape and fixed placement are made from: its fields, its material, the
/// scale its shape is made at and, for fixed geometry, where its transform puts it. While a fresh
/// reading is the same as the one taken when the shape was last brought in line, the step has
/// nothing to do for the collider.
/// </summary>
internal struct SyncInputs
{
    bool taken;
    bool trigger;
    Vector3 center;
    Vector4 dimensions;
    Vector3 scale;
    Vector3 position;
    Quaternion rotation;
    PhysicMaterial? material;
    float friction;
    float bounciness;

    /// <summary>Reads the collider now; <paramref name="placed"/> says whether its transform's pose counts (fixed geometry).</summary>
    public static SyncInputs Read(Collider c, Transform t, bool placed)
    {
        var m = c.sharedMaterial;
        return new SyncInputs
        {
            taken = true,
            trigger = c.isTrigger,
            center = c.center,
            dimensions = c.Dimensions,
            scale = t.parent is null ? t.localScale : t.lossyScale,
            position = placed ? t.position : default,
            rotation = placed ? t.rotation : default,
            material = m,
            friction = m?.dynamicFriction ?? 0f,
            bounciness = m?.bounciness ?? 0f,
        };
    }

    /// <summary>Exactly the same reading (a value that is not a number never reads the same).</summary>
    public readonly bool Same(in SyncInputs o)
        => taken && o.taken && trigger == o.trigger && center == o.center && dimensions == o.dimensions && scale == o.scale
           && position == o.position && rotation == o.rotation && ReferenceEquals(material, o.material)
           && friction == o.friction && bounciness == o.bounciness;
}
