namespace Vorn.Kits.FirstPerson;

/// <summary>Layers the kit puts its objects on.</summary>
public static class KitLayers
{
    /// <summary>Objects that rays never see: decals, effects.</summary>
    public const int IgnoreRaycast = 2;
}
