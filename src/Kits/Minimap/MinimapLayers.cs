using Vorn.Engine;

namespace Vorn.Kits.Minimap;

/// <summary>The layer minimap icons are drawn on: minimap cameras draw it, every other camera leaves it out.</summary>
public static class MinimapLayers
{
    public const int Icons = 30;
    public const int IconsMask = 1 << Icons;

    /// <summary>Takes the icon layer out of every enabled camera but the minimap cameras.</summary>
    public static void HideIconsFromOtherCameras()
    {
        foreach (var camera in RenderRegistry.Current.Cameras)
        {
            if ((camera.cullingMask & IconsMask) == 0 || camera.GetComponent<MinimapCamera>() is not null) continue;
            camera.cullingMask &= ~IconsMask;
        }
    }
}
