using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Applies the player's stored graphics quality and music and effects volumes when the game starts.</summary>
public static class StoredPresentationSettings
{
    public static void Apply()
    {
        if (StoredSettings.HasKey(QualitySettingsDropDown.Key)) QualitySettings.SetQualityLevel(StoredSettings.GetInt(QualitySettingsDropDown.Key), true);
        MixerLibrary.Main.SetFloat("MusicVolume", StoredSettings.GetFloat("BackgroundMusicVolume"));
        MixerLibrary.Main.SetFloat("EffectsVolume", StoredSettings.GetFloat("EffectsVolume"));
    }
}
