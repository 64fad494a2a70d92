using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A usable switch that switches the listed objects off when the player uses it (the use action's "PickUpItem"), a security system's power cut for one.</summary>
public sealed class SwitchOffOnUse : Behaviour
{
    public GameObject[] ObjectsToSwitchOff = Array.Empty<GameObject>();

    public void PickUpItem(GameObject user)
    {
        foreach (var go in ObjectsToSwitchOff)
            if (go) go.SetActive(false);
    }
}
