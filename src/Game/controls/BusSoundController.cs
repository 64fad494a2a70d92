using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Gives the vehicle an audio source loaded with its hit sound, ready for a collision to play.</summary>
public sealed class BusSoundController : Behaviour
{
    [RuntimeOnly] public AudioSource? hitSource;
    public AudioClip? hitSourceClip;

    protected override void Start()
    {
        hitSource = gameObject.AddComponent<AudioSource>();
        hitSource.clip = hitSourceClip;
    }
}
