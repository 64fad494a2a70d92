using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Bench.Engine;

// The per-frame load of the steady-frame benchmark: behaviours that move, turn, repeat a call and run a routine.

/// <summary>Moves back and forth along X in Update.</summary>
public sealed class Patroller : Behaviour
{
    public float speed = 2f;
    protected override void Update()
    {
        var p = transform.localPosition;
        p.X += speed * Time.deltaTime;
        if (MathF.Abs(p.X) > 10f) speed = -speed;
        transform.localPosition = p;
    }
}

/// <summary>Turns about Y in LateUpdate and follows its speed in Update.</summary>
public sealed class Turner : Behaviour
{
    public float degreesPerSecond = 45f;
    float wobble;
    protected override void Update() => wobble = MathF.Sin(Time.time) * 0.1f;
    protected override void LateUpdate() => transform.Rotate(Vector3.UnitY, degreesPerSecond * (1f + wobble) * Time.deltaTime);
}

/// <summary>Counts pulses delivered by a repeating call by name, once a frame.</summary>
public sealed class Pulse : Behaviour
{
    public int pulses;
    protected override void Start() => InvokeRepeating(nameof(Beat), 0f, 0f);
    public void Beat() => pulses++;
}

/// <summary>Runs a routine that does a little work every frame and yields null.</summary>
public sealed class Breather : Behaviour
{
    public float scale = 1f;
    protected override void Start() => StartCoroutine(Breathe());

    IEnumerator Breathe()
    {
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            scale = 1f + 0.05f * MathF.Sin(t * 3f);
            yield return null;
        }
    }
}

internal static class FrameLoad
{
    static readonly Type[] Kinds = { typeof(Patroller), typeof(Turner), typeof(Pulse), typeof(Breather) };

    /// <summary>200 roots with four children each; every object holds one of the load behaviours, in shuffled order.</summary>
    public static void Build(int objects = 1_000)
    {
        var kinds = BenchWorld.ShuffledKinds(Kinds, objects, seed: 5);
        Transform? root = null;
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject($"Unit{i}", kinds[i]);
            go.transform.localPosition = new Vector3(i % 40, 0f, i / 40);
            if (i % 5 == 0) root = go.transform;
            else go.transform.SetParent(root, false);
        }
    }
}
