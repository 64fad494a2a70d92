using Vorn.Engine.Storage;
using Vorn.Engine.UI;

namespace Vorn.Engine.Hosting;

/// <summary>
/// Every piece of the engine's process-wide state, put back as at start-up by one call: the world,
/// the platform, sound output, input device and map, stored settings, the data folder, the assets
/// folder, the interface's immediate-mode state and skin, quality, frame rate, pointer, listener
/// volume, scene-load listeners and the debug log. The game adds its own state in its own reset.
/// </summary>
public static class EngineState
{
    public static void Reset()
    {
        World.Reset();
        SceneManager.ForgetListeners();
        PlatformHost.UseHeadless();
        AudioOutput.Use(new NullAudioBackend());
        Input.UseDevice(new ScriptedInputDevice());
        Input.UseMap(InputMap.BuiltIn);
        StoredSettings.UseMemoryOnly();
        DataFolder.Forget();
        AssetPaths.Reset();
        ImmediateGui.Reset();
        QualitySettings.Reset();
        Application.Reset();
        Cursor.Reset();
        AudioListener.Reset();
        DebugLog.Clear();
    }
}
