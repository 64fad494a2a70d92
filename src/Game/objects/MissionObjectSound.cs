using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game;

/// <summary>The positional one-shot sound every mission object plays when it is used: volume 0.75, fully positional, heard from 1 to 500 units.</summary>
public static class MissionObjectSound
{
    public static void Play(AudioClip? clip, Vector3 position) => OneShotSound.Play(clip, position, 0.75f, 1f, 1f, 1f, 500f);
}
