/*
 * Restores the stored level into the drop-down at start, and sends both start-up and reset through
 * SetValue, which saves the selected entry and then applies it.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>The graphics quality drop-down: its chosen entry is the engine's quality level, kept under "QualityLevel".</summary>
public sealed class QualitySettingsDropDown : Behaviour
{
    public const string Key = "QualityLevel";
    [RuntimeOnly] public Dropdown? Quality;

    protected override void Start()
    {
        Quality = GetComponent<Dropdown>();
        SetInitialValue();
    }

    public void SetInitialValue()
    {
        // The silent set keeps change listeners, such as a click sound, from firing during
        // start-up.
        if (Quality is not null) Quality.SetValueWithoutNotify(StoredSettings.GetInt(Key));
        SetValue();
    }

    public void SetValue()
    {
        if (Quality is null) return;
        StoredSettings.SetInt(Key, Quality.value);
        QualitySettings.SetQualityLevel(Quality.value, true);
    }

    public void ResetToDefault()
    {
        if (Quality is not null) Quality.value = 1;
        SetValue();
    }
}
