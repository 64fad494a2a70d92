using Vorn.Engine;

namespace Vorn.Kits.Minimap;

/// <summary>
/// What a minimap part follows: the transform it was given while that is live and active, else the
/// active object with the tag, looked up again as soon as the one found loses the tag or goes away
/// (the player getting into a car hands the tag to the car).
/// </summary>
internal struct TaggedTarget
{
    Transform? found;

    public Transform? Resolve(Transform? given, string tag)
    {
        if (given is not null && given != null && given.gameObject.activeInHierarchy) return given;
        if (found is not null && found != null && found.gameObject.activeInHierarchy && found.CompareTag(tag)) return found;
        found = GameObject.FindWithTag(tag)?.transform;
        return found;
    }
}
