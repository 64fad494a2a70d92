using System.Runtime.CompilerServices;

namespace Vorn.Engine;

/// <summary>
/// Lets scene data name materials, sound clips, mixers and mixer groups: the resolvers are in place
/// as soon as the engine is loaded, for the game, its tests and its tools alike.
/// </summary>
internal static class NamedAssetResolvers
{
#pragma warning disable CA2255 // The engine must answer asset names before any scene is read, whichever program loads it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        AssetResolvers.Register<Material>(MaterialLibrary.Find);
        AssetResolvers.Register<AudioClip>(SoundLibrary.Find);
        AssetResolvers.Register<AudioMixer>(MixerLibrary.Find);
        AssetResolvers.Register<AudioMixerGroup>(MixerLibrary.FindGroup);
    }
}
