using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A landing door, opened and closed through its animator's "Open" flag.</summary>
public sealed class ElevatorDoor : Behaviour
{
    [RuntimeOnly] public Animator? Anim;

    protected override void Start() => Anim = GetComponent<Animator>();

    public void OpenDoor() => Anim?.SetBool("Open", true);

    public void CloseDoor() => Anim?.SetBool("Open", false);
}
