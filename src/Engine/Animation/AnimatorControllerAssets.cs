using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Lets scene data name an animator controller kept as a data file, resources/animators/&lt;name&gt;.yaml,
/// wherever a field holds one (a mission's replacement controller, an animator's own).
/// </summary>
internal static class AnimatorControllerAssets
{
    public const string Folder = "animators/";

#pragma warning disable CA2255 // Asset names must resolve before any scene is read, whichever program loads the engine.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetResolvers.Register<AnimatorController>(name => Resources.Load<AnimatorController>(Folder + name));
}
