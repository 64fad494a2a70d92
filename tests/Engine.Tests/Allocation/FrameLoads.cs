using System.Collections;
using System.Numerics;

namespace Vorn.Engine.Tests.Allocation;

/// <summary>Per-frame work of a typical gameplay object; <see cref="frames"/> counts the frames it really worked.</summary>
public abstract class FrameLoad : Behaviour
{
    public int frames;
}

/// <summary>Moves its object back and forth in Update.</summary>
public sealed class MovingLoad : FrameLoad
{
    public float speed = 2f;

    protected override void Update()
    {
        var p = transform.localPosition;
        p.X += speed * Time.deltaTime;
        if (MathF.Abs(p.X) > 10f) speed = -speed;
        transform.localPosition = p;
        frames++;
    }
}

/// <summary>Reads the clock in Update and turns its object in LateUpdate.</summary>
public sealed class TurningLoad : FrameLoad
{
    float wobble;

    protected override void Update() => wobble = MathF.Sin(Time.time) * 0.1f;

    protected override void LateUpdate()
    {
        transform.Rotate(Vector3.UnitY, 45f * (1f + wobble) * Time.deltaTime);
        frames++;
    }
}

/// <summary>Gets a repeating call by name every frame.</summary>
public sealed class RepeatingLoad : FrameLoad
{
    protected override void Start() => InvokeRepeating(nameof(Beat), 0f, 0f);

    public void Beat() => frames++;
}

/// <summary>Runs a routine that works a little and yields null, once a frame.</summary>
public sealed class RoutineLoad : FrameLoad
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
            frames++;
            yield return null;
        }
    }
}
