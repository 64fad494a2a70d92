using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>The destination's trigger: the player entering it ends the mission in success, alarm or not.</summary>
public sealed class ShowLevelCompleteTrigger : Behaviour
{
    public GameplayController? Controller;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag("Player") || go.CompareTag("MyPlayer")) Controller?.ShowLevelComplete();
    }
}
