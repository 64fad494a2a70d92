using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>
/// Shows a water effect (ripples, a splash) while its object's trigger is in the water: entering
/// water (or the player tagged "MyPlayer") shows it, entering anything else or leaving any collider hides it.
/// </summary>
public sealed class OakInWaterEffect : Behaviour
{
    public GameObject? effect;

    protected override void OnTriggerEnter(Collider other)
    {
        DebugLog.Log("trigger: " + other.gameObject.tag);
        effect?.SetActive(other.gameObject.CompareTag("Water") || other.gameObject.CompareTag("MyPlayer"));
    }

    protected override void OnTriggerExit(Collider other) => effect?.SetActive(false);
}
