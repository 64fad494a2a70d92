using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// A volume slider that keeps its value in the stored settings and applies it to an exposed parameter
/// of the audio mixer; the music and effects sliders are its two kinds.
/// </summary>
public abstract class VolumeSlider : Behaviour
{
    public Slider? Slide;
    public AudioMixer? Mixer;

    /// <summary>The stored key of the volume.</summary>
    protected abstract string Key { get; }
    /// <summary>The mixer's exposed parameter it sets.</summary>
    protected abstract string Parameter { get; }

    protected override void Start()
    {
        float v = StoredSettings.GetFloat(Key);
        DebugLog.Log("Geting Camera Far Setings 2" + v);
        Slide?.SetValueWithoutNotify(v);
        SetValue();
    }

    public void SetValue()
    {
        if (Slide is not null)
        {
            DebugLog.Log("Seting Camera Far Setings " + Slide.value);
            StoredSettings.SetFloat(Key, Slide.value);
        }
        (Mixer ?? MixerLibrary.Main).SetFloat(Parameter, StoredSettings.GetFloat(Key));
    }

    public void ResetToDefault()
    {
        if (Slide is not null) Slide.value = 0f;
        SetValue();
    }
}
