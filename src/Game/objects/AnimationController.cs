using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Drives a creature's animator from its navigation agent: "Speed" from the agent's velocity every frame, and "Attack" on request.</summary>
public sealed class AnimationController : Behaviour
{
    [RuntimeOnly] public NavAgent? Agent;
    public Animator? Anim;

    protected override void Start() => Agent = GetComponent<NavAgent>();

    public void SetisAttacking(bool isAttacking) => Anim?.SetBool("Attack", isAttacking);

    protected override void Update()
    {
        if (Anim is not null && Agent is not null) Anim.SetFloat("Speed", Agent.velocity.Length());
    }
}
