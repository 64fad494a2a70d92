using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>A key on a usable object: using it adds its number to the key ring and, when asked, removes the key (letting go of any bullet holes and arrows stuck in it first).</summary>
public sealed class KeyPickup : Behaviour
{
    [RuntimeOnly] public Transform? myTransform;
    public int KeyID = -1;
    public bool removeOnUse = true;
    public AudioClip? pickupSound;
    [RuntimeOnly] public KeysHolder? PlayerKeys;

    protected override void Start()
    {
        myTransform = transform;
        PlayerKeys = KeysHolder.InScene();
    }

    public void PickUpItem(GameObject user)
    {
        if (pickupSound is not null) MissionObjectSound.Play(pickupSound, transform.position);
        if (PlayerKeys is null)
        {
            DebugLog.LogWarning($"Key {name} was used, but the scene has no \"{KeysHolder.ObjectName}\" to keep it.");
            return;
        }
        PlayerKeys.InsertKey(KeyID);
        if (!removeOnUse) return;
        FreePooledObjects();
        Destroy(gameObject);
    }

    /// <summary>Gives back what the weapons left in the key: bullet holes return to the pool, stuck arrows drop free.</summary>
    public void FreePooledObjects()
    {
        foreach (var decal in GetComponentsInChildren<BulletHoleDecal>(true)) decal.ReturnToPool();
        foreach (var arrow in GetComponentsInChildren<ArrowProjectile>(true))
            if (arrow.stuck) arrow.Release();
    }
}
