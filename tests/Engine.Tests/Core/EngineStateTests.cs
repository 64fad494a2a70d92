/*
 * Dirties many pieces of static engine state, calls EngineState.Reset once, then compares each
 * with its start-up value. The class does not derive from EngineTest, so the test sets up its own
 * platform, input device and folder. References taken before the reset serve to show that new
 * objects have replaced the old ones.
 */
using Vorn.Engine.Hosting;
using Vorn.Engine.Storage;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.Core;

public class EngineStateTests
{
    [Fact]
    public void One_reset_puts_every_piece_of_process_wide_state_back_as_at_start_up()
    {
        var world = World.Current;
        var device = new ScriptedInputDevice();
        var platform = PlatformHost.UseHeadless();
        int heard = 0;
        using var folder = new Vorn.Engine.Tests.Storage.TempFolder();
        Vorn.Engine.Input.UseDevice(device);
        SceneManager.sceneLoaded += _ => heard++;
        StoredSettings.SetInt("Coins", 40);
        DataFolder.Use(folder.Path);
        AssetPaths.Use(folder.Path);
        ImmediateGui.color = Color.red;
        QualitySettings.SetQualityLevel(0);
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 30;
        Cursor.lockState = CursorLockMode.Locked;
        AudioListener.volume = 0.2f;
        AudioListener.pause = true;
        Time.timeScale = 0f;
        DebugLog.Log("before");

        EngineState.Reset();

        Assert.NotSame(world, World.Current);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotSame(device, Vorn.Engine.Input.Device);
        Assert.NotSame(platform, PlatformHost.Current);
        Assert.IsType<NullAudioBackend>(AudioOutput.Current);
        Assert.Equal(0, StoredSettings.GetInt("Coins"));
        // With no folder chosen the getter throws, whereas AssetPaths.Root still answers with some
        // other path.
        Assert.Throws<InvalidOperationException>(() => DataFolder.Current);
        // Compared in full form, so that a mere difference in spelling cannot pass for a changed
        // root.
        Assert.NotEqual(Path.GetFullPath(folder.Path), AssetPaths.Root);
        Assert.Equal(Color.white, ImmediateGui.color);
        Assert.Equal(QualitySettings.names.Length - 1, QualitySettings.GetQualityLevel());
        Assert.Equal(1, QualitySettings.vSyncCount);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.Equal((CursorLockMode.None, true), (Cursor.lockState, Cursor.visible));
        Assert.Equal((1f, false), (AudioListener.volume, AudioListener.pause));
        Assert.Empty(DebugLog.Lines);
        // A new host takes a frame on the reset state; the handler added to sceneLoaded before the
        // reset must stay silent.
        new Vorn.Engine.Hosting.HeadlessHost(0.02f).Step();
        Assert.Equal(0, heard);
    }
}
