using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The F key switches the light on its own object on and off.</summary>
public sealed class flashLight : Behaviour
{
    [RuntimeOnly] public Light? fL;

    protected override void Start() => fL = GetComponent<Light>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F) && fL is not null) fL.enabled = !fL.enabled;
    }
}
