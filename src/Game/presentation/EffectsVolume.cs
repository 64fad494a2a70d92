namespace Vorn.Game;

/// <summary>The effects volume slider: stored as "EffectsVolume", applied to the mixer's "EffectsVolume".</summary>
public sealed class EffectsVolume : VolumeSlider
{
    protected override string Key => "EffectsVolume";
    protected override string Parameter => "EffectsVolume";
}
