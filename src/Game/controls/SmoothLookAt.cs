using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Turns its object smoothly toward the target: each frame a <see cref="speed"/> × frame-time share of the way.</summary>
public sealed class SmoothLookAt : Behaviour
{
    public GameObject? target;
    public int speed = 5;

    protected override void Update()
    {
        if (target is null || !target) return;
        var to = target.transform.position - transform.position;
        if (to.LengthSquared() < 1e-10f) return;
        var wanted = Rotation.LookRotation(to);
        transform.rotation = Rotation.Slerp(transform.rotation, wanted, speed * Time.deltaTime);
    }
}
