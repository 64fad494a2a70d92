namespace Vorn.Game;

/// <summary>The music volume slider: stored as "BackgroundMusicVolume", applied to the mixer's "MusicVolume".</summary>
public sealed class BackgroundMusicVolume : VolumeSlider
{
    protected override string Key => "BackgroundMusicVolume";
    protected override string Parameter => "MusicVolume";
}
