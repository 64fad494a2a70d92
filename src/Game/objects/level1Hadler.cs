using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.Minimap;

namespace Vorn.Game;

/// <summary>When the player tagged "MyPlayer" enters it, takes this object off the minimap and hides it.</summary>
public sealed class level1Hadler : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("MyPlayer")) return;
        GetComponent<MinimapItem>()?.Hide();
        gameObject.SetActive(false);
    }
}
