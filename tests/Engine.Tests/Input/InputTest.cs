/*
 * Points the engine's static input, log, platform and immediate GUI at fresh headless ones before
 * each test, since static state outlives a test; derived tests then script Device, call Frame and
 * read the result.
 */
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.Input;

/// <summary>A fresh world driven frame by frame with a scripted device, the built-in input map and a headless screen.</summary>
public abstract class InputTest
{
    protected readonly HeadlessHost Host;
    protected readonly ScriptedInputDevice Device = new();
    protected readonly HeadlessPlatform Platform;

    protected InputTest(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(frameTime);
        DebugLog.Clear();
        Vorn.Engine.Input.UseDevice(Device);
        Vorn.Engine.Input.UseMap(InputMap.BuiltIn);
        Platform = PlatformHost.UseHeadless();
        ImmediateGui.Reset();
    }

    protected void Frame() => Host.Step();

    /// <summary>
    /// Device and platform each hold a screen size, so both are set together to stay equal.
    /// </summary>
    protected void ScreenSize(int width, int height)
    {
        Device.ScreenWidth = Platform.ScreenWidth = width;
        Device.ScreenHeight = Platform.ScreenHeight = height;
    }

    protected static int WarningsAbout(string text) => DebugLog.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(text));
}
