using Vorn.Engine;

namespace Vorn.Game;

/// <summary>An arrow that turns toward its target after every frame, smoothly or at once.</summary>
public sealed class LookAtTargetController : Behaviour
{
    public Transform? Target;
    public bool smooth = true;
    public float damping = 6f;

    protected override void LateUpdate()
    {
        if (Target is null || !Target) return;
        var toTarget = Target.position - transform.position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var wanted = Rotation.LookRotation(toTarget);
        transform.rotation = smooth ? Rotation.Slerp(transform.rotation, wanted, Time.deltaTime * damping) : wanted;
    }
}
