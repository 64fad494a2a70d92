using System.Numerics;
using Vorn.Engine;

namespace Vorn.Kits.FirstPerson;

/// <summary>The fireball of an explosion: a glowing ball that swells to <see cref="size"/> over <see cref="lifetime"/> seconds, then is gone.</summary>
public sealed class ExplosionFireball : Behaviour
{
    public float size = 3.5f;
    public float lifetime = 0.4f;

    float age;

    /// <summary>A fireball at the point, with a flash of light that fades with it.</summary>
    public static ExplosionFireball Burst(Vector3 at, float size)
    {
        var go = new GameObject("Explosion");
        go.transform.position = at;
        go.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Sphere;
        renderer.sharedMaterial = MaterialLibrary.Find("Orange");
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.7f, 0.3f);
        light.intensity = 4f;
        light.range = 12f;
        var fireball = go.AddComponent<ExplosionFireball>();
        fireball.size = size;
        return fireball;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
        float scale = Mathx.Lerp(0.3f, size, MathF.Sqrt(t));
        transform.localScale = new Vector3(scale, scale, scale);
        if (GetComponent<Light>() is { } light) light.intensity = 4f * (1f - t);
        if (t >= 1f) Destroy(gameObject);
    }
}
