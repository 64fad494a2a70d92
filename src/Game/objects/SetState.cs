using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Sets an animator flag <see cref="Delay"/> seconds after it starts and, unless <see cref="Duration"/>
/// is negative, sets it back that many seconds later.
/// </summary>
public sealed class SetState : Behaviour
{
    public Animator? Anim;
    public float Duration = 3f;
    public string boolStateName = "LookLeft";
    public bool value;
    public float Delay;

    protected override void Start() => Invoke(nameof(Perform), Delay);

    public void Perform()
    {
        Anim?.SetBool(boolStateName, value);
        if (Duration >= 0f) Invoke(nameof(TurnOff), Duration);
    }

    public void TurnOff() => Anim?.SetBool(boolStateName, !value);
}
