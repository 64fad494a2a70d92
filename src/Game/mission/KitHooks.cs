using System.Runtime.CompilerServices;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>Connects the kits' game hooks to the game as soon as the game's code is first used.</summary>
static class KitHooks
{
#pragma warning disable CA2255 // the kits' hooks must be in place before any of their behaviours runs
    [ModuleInitializer]
    internal static void Connect() => FirstPersonPlayer.LevelFailed = GameplayScreensHandler.LevelDidFailed;
#pragma warning restore CA2255
}
