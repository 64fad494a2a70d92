using Vorn.Engine;

namespace Vorn.Kits.Cars;

/// <summary>Finds a behaviour by the short name of its class, for partners that live in the game rather than in this kit.</summary>
public static class NamedBehaviour
{
    /// <summary>
    /// The first behaviour on <paramref name="owner"/> whose class is <paramref name="className"/>: the
    /// class the registry knows under that name, else any class of that short name on the object.
    /// </summary>
    public static Behaviour? On(GameObject owner, string className)
    {
        if (ClassRegistry.Find(className) is { } type && owner.GetComponent(type) is Behaviour registered) return registered;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.GetType().Name == className && b != null) return b;
        return null;
    }
}
