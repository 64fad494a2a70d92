using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>When the player walks in: shows one object and hides the other, swapping them on every entry when <see cref="toggleEverytime"/> is set.</summary>
public sealed class toggleFloorLights : Behaviour
{
    public GameObject? floorToActivate;
    public GameObject? floorToDeactivate;
    [RuntimeOnly] public bool toggle = true;
    public bool toggleEverytime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        if (floorToActivate is not null && floorToActivate) floorToActivate.SetActive(toggle);
        if (floorToDeactivate is not null && floorToDeactivate) floorToDeactivate.SetActive(!toggle);
        if (toggleEverytime) toggle = !toggle;
    }
}
