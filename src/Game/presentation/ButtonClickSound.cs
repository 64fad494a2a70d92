/*
 * Hooks one click sound to whichever of four kinds of control sits on the same object, then builds
 * the audio source that plays it; ProduceSound does nothing until that source exists.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Plays a click when the button, drop-down, slider or toggle on its object is used.</summary>
public sealed class ButtonClickSound : Behaviour
{
    public AudioClip? Clip;
    [RuntimeOnly] public Action? Action;
    public AudioMixerGroup? Mixer;
    [RuntimeOnly] public AudioSource? Audio;

    protected override void Start()
    {
        Action = ProduceSound;
        GetComponent<Button>()?.onClick.AddListener(Action);
        GetComponent<Dropdown>()?.onValueChanged.AddListener(_ => ProduceSound());
        GetComponent<Slider>()?.onValueChanged.AddListener(_ => ProduceSound());
        GetComponent<Toggle>()?.onValueChanged.AddListener(_ => ProduceSound());
        Audio = gameObject.AddComponent<AudioSource>();
        Audio.clip = Clip;
        // Zero blend makes the click two-dimensional, so its loudness does not depend on where the
        // object stands.
        Audio.spatialBlend = 0f;
        Audio.outputAudioMixerGroup = Mixer;
        Audio.playOnAwake = false;
    }

    public void ProduceSound() => Audio?.Play();
}
