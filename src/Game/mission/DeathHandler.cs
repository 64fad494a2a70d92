using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The dead look of a shot-down security camera, on "Dead" from its <see cref="Damage"/>: the
/// animator's "Dead", dark materials for the camera and its lamp, and the listed objects (its
/// detector) destroyed.
/// </summary>
public sealed class DeathHandler : Behaviour
{
    public Animator? CameraAnimator;
    public List<Material> CameraMaterialsToDie = new();
    public GameObject? CameraLightGO;
    public List<Material> CameraLightMaterialsToDie = new();
    public GameObject[] ObjectsToDestroyAfterDeath = Array.Empty<GameObject>();

    public void Dead()
    {
        CameraAnimator?.SetBool("Dead", true);
        if (GetComponent<Renderer>() is { } own) own.materials = CameraMaterialsToDie.ToArray();
        if (CameraLightGO is not null && CameraLightGO.GetComponent<Renderer>() is { } lamp) lamp.materials = CameraLightMaterialsToDie.ToArray();
        foreach (var go in ObjectsToDestroyAfterDeath) Destroy(go);
    }
}
