using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>On a kit character: when it dies (the kit's "DeathHandler" message) a copy of the template is left half a metre above where it stood.</summary>
public sealed class SpawnGOONDeath : Behaviour
{
    public GameObject? SpawnTemplate;
    [RuntimeOnly] public GameObject? SpawnedObject;

    public void DeathHandler()
    {
        if (SpawnTemplate is null) return;
        SpawnedObject = Instantiate(SpawnTemplate, transform.position + new Vector3(0f, 0.5f, 0f), transform.rotation);
    }
}
