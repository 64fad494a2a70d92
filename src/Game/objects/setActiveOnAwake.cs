using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Sets its own object's active flag when it starts (in effect: hides it).</summary>
public sealed class setActiveOnAwake : Behaviour
{
    public bool active;

    protected override void Start() => gameObject.SetActive(active);
}
