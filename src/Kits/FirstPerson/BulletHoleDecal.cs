using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// A bullet hole left where a shot hit a surface: a thin dark patch hung on the surface. It belongs
/// to the kit's <see cref="ObjectPool"/>, which moves it to new hits; <see cref="ReturnToPool"/>
/// takes it back (for example before the surface is destroyed).
/// </summary>
public sealed class BulletHoleDecal : Behaviour
{
    public static readonly Vector3 Size = new(0.08f, 0.08f, 0.004f);
    static Material? sharedLook;

    [RuntimeOnly] public ObjectPool? pool;

    internal static BulletHoleDecal Create(ObjectPool pool)
    {
        var go = new GameObject("Bullet Hole") { layer = KitLayers.IgnoreRaycast };
        go.transform.SetParent(pool.transform, false);
        go.SetActive(false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Cube;
        renderer.sharedMaterial = sharedLook ??= new Material("Bullet Hole") { color = new Color(0.06f, 0.05f, 0.05f) };
        var decal = go.AddComponent<BulletHoleDecal>();
        decal.pool = pool;
        return decal;
    }

    /// <summary>Moves the decal back under the pool's object and hides it.</summary>
    public void ReturnToPool()
    {
        var home = pool is not null && pool ? pool : ObjectPool.Current;
        transform.SetParent(home.transform, false);
        gameObject.SetActive(false);
    }
}
