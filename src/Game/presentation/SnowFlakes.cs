using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Snowfall around a followed object: <see cref="Count"/> small flakes drift down through a box
/// <see cref="Radius"/> wide on each side and <see cref="Height"/> tall around it, each coming back at
/// the top once it reaches the ground, so the fall never thins out wherever the follower goes.
/// </summary>
public sealed class SnowFlakes : Behaviour
{
    public Transform? Follow;
    public int Count = 240;
    public float Radius = 30f;
    public float Height = 18f;
    public float FallSpeed = 2.2f;
    public float FlakeSize = 0.14f;
    public Material? FlakeMaterial;

    [RuntimeOnly] readonly List<Transform> flakes = new();
    [RuntimeOnly] readonly List<float> drift = new();

    protected override void Start()
    {
        var random = new Random(16);
        for (int i = 0; i < Count; i++)
        {
            var flake = new GameObject("Flake");
            flake.transform.SetParent(transform, false);
            flake.transform.localScale = new Vector3(FlakeSize);
            var renderer = flake.AddComponent<MeshRenderer>();
            renderer.mesh = PrimitiveMesh.Sphere;
            renderer.sharedMaterial = FlakeMaterial;
            flake.transform.position = Centre() + new Vector3(Spread(random) * Radius, (float)random.NextDouble() * Height, Spread(random) * Radius);
            flakes.Add(flake.transform);
            drift.Add(Spread(random) * 0.6f);
        }
    }

    protected override void Update()
    {
        var centre = Centre();
        float dt = Time.deltaTime;
        for (int i = 0; i < flakes.Count; i++)
        {
            var p = flakes[i].position + new Vector3(drift[i] * dt, -FallSpeed * dt, 0f);
            if (p.Y < centre.Y) p.Y += Height;
            p.X = Wrap(p.X, centre.X);
            p.Z = Wrap(p.Z, centre.Z);
            flakes[i].position = p;
        }
    }

    Vector3 Centre() => Follow is not null && Follow ? new Vector3(Follow.position.X, 0f, Follow.position.Z) : transform.position;

    float Wrap(float value, float centre)
    {
        float side = 2f * Radius;
        float offset = (value - centre + Radius) % side;
        if (offset < 0f) offset += side;
        return centre - Radius + offset;
    }

    static float Spread(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
