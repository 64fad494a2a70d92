/*
 * Exercises the free screenshot camera and its F2 switch with scripted keys, mouse and wheel,
 * reading results from the platform's capture list, the debug log and the time scale. Tool builds
 * a configured camera and steps once; Tap then plays key presses frame by frame. Many cases turn
 * on the difference between frames, which keep coming at any time scale, and physics steps, which
 * come only as game time adds up. Input, settings and time scale are shared statics, so they are
 * replaced before each test, and input and time scale again after it.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Objects;

/// <summary>
/// The free screenshot camera: numbered pictures in the screenshots folder, the F key read in the
/// frame and in every physics step, the time scale it forces and its own pause, recording, the
/// pitch limits, the dolly limit; and the F2 switch that hands the view over and back.
/// </summary>
public sealed class ScreenshotCameraTests : IDisposable
{
    const float Step = 0.02f;
    readonly HeadlessHost host = new(Step);
    readonly HeadlessPlatform platform = PlatformHost.UseHeadless();
    readonly ScriptedInputDevice keys = new();
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vorn-shots-" + Guid.NewGuid().ToString("N"));

    public ScreenshotCameraTests()
    {
        DebugLog.Clear();
        Vorn.Engine.Storage.DataFolder.Use(dataFolder);
        // Keeps the picture number and other settings in memory, so a test starts without numbers
        // left on disk by earlier runs.
        StoredSettings.UseMemoryOnly();
        Input.UseMap(InputMap.BuiltIn);
        Input.UseDevice(keys);
        Time.timeScale = 1f;
    }

    public void Dispose()
    {
        // A fresh device drops any key a failed test left held down.
        Input.UseDevice(new ScriptedInputDevice());
        Time.timeScale = 1f;
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    ScreenShotScript Tool(Action<ScreenShotScript>? set = null)
    {
        var camera = new GameObject("Shot Camera");
        camera.AddComponent<Camera>();
        var tool = camera.AddComponent<ScreenShotScript>();
        // The settings are applied before the first step, so the tool's first frame already sees
        // them.
        set?.Invoke(tool);
        host.Step();
        return tool;
    }

    /// <summary>
    /// Holding and releasing each get a frame of their own, because the press and the release are
    /// edges the tool can only see in the frame after the change. One tap therefore costs two
    /// frames.
    /// </summary>
    void Tap(KeyCode key)
    {
        keys.Hold(key);
        host.Step();
        keys.Release(key);
        host.Step();
    }

    string[] Pictures => platform.Captures.Select(c => Path.GetRelativePath(dataFolder, c.Path)).ToArray();

    [Theory]
    [InlineData(null, "Image ", "Image 1.png", "Image 2.png")]
    [InlineData(41, "Image ", "Image 42.png", "Image 43.png")]
    [InlineData(null, "../../outside/", ".._.._outside_1.png", ".._.._outside_2.png")]
    public void Pictures_are_numbered_on_from_the_stored_number_into_the_screenshots_folder_at_the_size_factor(int? stored, string prefix, string first, string second)
    {
        if (stored is int n) StoredSettings.SetInt("ImageName", n);
        var tool = Tool(t => t.ImagePrefix = prefix);
        tool.TakeScreenShot();
        tool.TakeScreenShot();

        Assert.Equal([Path.Combine("screenshots", first), Path.Combine("screenshots", second)], Pictures);
        Assert.All(platform.Captures, c => Assert.Equal(4, c.SuperSize));
        Assert.Equal((stored ?? 0) + 2, StoredSettings.GetInt("ImageName"));
        host.Step();
        // Distinct folds the lines of the two pictures together, so this checks the order in which
        // the stages first appear, not how often each was logged.
        Assert.Equal(["Taking Screen Shot", "Capturing Screen Shot", "Done Screen Shot Capture", "Out of Screen Shot"],
            DebugLog.Lines.Select(l => l.Message).Where(m => m.Contains("Screen Shot")).Distinct());
    }

    [Theory]
    [InlineData(0.02f, 2)]
    [InlineData(0.06f, 4)]
    public void One_release_of_F_takes_a_picture_in_the_frame_and_one_more_in_each_physics_step_of_it(float frame, int pictures)
    {
        Tool();
        keys.Hold(KeyCode.F);
        host.Step();
        keys.Release(KeyCode.F);
        // Only the frame that sees the release is lengthened; the normal frame after it shows that
        // the release is not read again.
        host.FrameTime = frame;
        host.Step();
        host.FrameTime = Step;
        host.Step();
        Assert.Equal(Enumerable.Range(1, pictures).Select(i => Path.Combine("screenshots", $"Image {i}.png")), Pictures);
    }

    [Fact]
    public void Physics_steps_force_full_speed_until_the_tools_own_pause_stops_them_and_P_again_resumes()
    {
        Tool();
        Time.timeScale = 0.2f;
        host.Run(6); // game time runs slowly: a physics step comes every fifth frame
        Assert.Equal(1f, Time.timeScale);

        Tap(KeyCode.P);
        Assert.Equal(0f, Time.timeScale);
        // At a time scale of 0 no game time adds up, so no physics step arrives to force full
        // speed again and the pause holds.
        host.Run(5);
        Assert.Equal(0f, Time.timeScale);
        Tap(KeyCode.P);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(["Pause", "Resume"], DebugLog.Lines.Select(l => l.Message).Where(m => m is "Pause" or "Resume"));
    }

    [Fact]
    public void Recording_stops_game_time_after_a_frame_interval_and_takes_a_picture_and_O_stops_it()
    {
        var tool = Tool();
        Tap(KeyCode.I);
        Assert.True(tool.TakingScreenShots);
        host.Run(5); // 0.12 s of game time passes 1/12 s
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(platform.Captures);
        Assert.Contains(DebugLog.Lines, l => l.Message.StartsWith("Current time", StringComparison.Ordinal));

        Tap(KeyCode.P); // the tool's pause pressed twice lets game time, and so the physics steps, run again
        Tap(KeyCode.P);
        Tap(KeyCode.O);
        Assert.False(tool.TakingScreenShots);
        Assert.Equal(1f, Time.timeScale);
        // The count is taken after the stop because the resumed recording may have added pictures.
        // The 20 frames that follow span 0.4 s, more than four intervals of 1/12 s.
        int taken = platform.Captures.Count;
        host.Run(20);
        Assert.Equal(taken, platform.Captures.Count);
    }

    [Theory]
    [InlineData(RotationAxes.MouseXAndY, 400f, 60f)]
    [InlineData(RotationAxes.MouseXAndY, -400f, -60f)]
    [InlineData(RotationAxes.MouseY, 400f, 60f)]
    [InlineData(RotationAxes.MouseY, -20f, -30f)]
    [InlineData(RotationAxes.MouseX, 400f, 0f)]
    public void The_pitch_stays_within_sixty_degrees_and_the_yaw_only_mode_never_pitches(RotationAxes axes, float mouseY, float turn)
    {
        var tool = Tool(t => { t.axes = axes; t.AllowMovement = true; });
        keys.MouseDelta = new Vector2(0f, mouseY);
        host.Step();
        keys.MouseDelta = default;
        host.Step();
        float pitch = tool.transform.localEulerAngles.X;
        // Euler angles may be read back as 0 to 360, so a pitch of -60 can arrive as 300 and is
        // brought back to a signed value.
        if (pitch > 180f) pitch -= 360f;
        // Only the size is compared here, since pitch and rotationY have opposite signs; the next
        // check pins that sign.
        Assert.Equal(Math.Abs(turn), Math.Abs(pitch), 2);
        Assert.Equal(-tool.rotationY, pitch, 2);
        Assert.InRange(tool.rotationY, -60f, 60f);
    }

    [Fact]
    public void Flying_moves_along_the_cameras_own_axes_and_the_dolly_stops_at_its_limit()
    {
        var tool = Tool(t => { t.AllowMovement = true; t.MaxZoom = 5f; t.ZoomAmount = 4f; });
        // A quarter turn about Y points the camera's forward axis along world X. Ten frames at 20
        // units a second give 20 x 0.2 = 4 units on X; movement along world axes would have gone
        // to Z.
        tool.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        keys.Hold(KeyCode.W);
        host.Run(10);
        keys.Release(KeyCode.W);
        Assert.Equal(new Vector3(20f * 10 * Step, 0f, 0f), tool.transform.position, new Vector3Comparer(0.05f));

        var before = tool.transform.position;
        keys.ScrollDelta = 30f; // 3 units on the wheel axis: only 1 is left to the limit
        host.Step();
        keys.ScrollDelta = 0f;
        Assert.Equal(5f, tool.ZoomAmount);
        // The move uses the clamped amount: 1 unit of zoom carries the camera 10 units, where the
        // full 3 would carry it 30. The log line checked below still shows the raw wheel value, 3.
        Assert.Equal(before + new Vector3(10f, 0f, 0f), tool.transform.position, new Vector3Comparer(0.05f));
        host.Step();
        Assert.Contains(DebugLog.Lines, l => l.Message == "Zoom Value 3");
    }

    [Fact]
    public void F2_hands_the_view_to_the_free_camera_and_back_with_cameras_interface_and_time_scale_as_they_were()
    {
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.transform.position = new Vector3(3f, 2f, 1f);
        var eyeCamera = eye.AddComponent<Camera>();
        var spare = new GameObject("Spare").AddComponent<Camera>();
        // A camera and a canvas that are already off show that switching back restores each
        // earlier state instead of enabling everything.
        spare.enabled = false;
        var hud = new GameObject("HUD").AddComponent<Canvas>();
        var hidden = new GameObject("Hidden").AddComponent<Canvas>();
        hidden.enabled = false;
        var root = new GameObject("Free Screenshot Camera");
        var shot = new GameObject("Screenshot Camera") { tag = "MainCamera" };
        // The screenshot camera is off before its tool is added, so the tool cannot run yet. The
        // switch sits on the active root, where it can still hear F2.
        shot.SetActive(false);
        shot.transform.SetParent(root.transform, false);
        shot.AddComponent<Camera>();
        shot.AddComponent<ScreenShotScript>().AllowMovement = true;
        var toggle = root.AddComponent<FreeScreenshotCamera>();
        toggle.ScreenshotCamera = shot;
        host.Step();
        Assert.False(shot.activeSelf);
        Time.timeScale = 0.01f;

        Tap(KeyCode.F2);
        Assert.True(toggle.IsOn);
        Assert.Equal(new Vector3(3f, 2f, 1f), shot.transform.position);
        Assert.False(eyeCamera.enabled);
        Assert.False(hud.enabled);
        Assert.Same(shot.GetComponent<Camera>(), Camera.main);
        // 110 frames x 0.02 s x 0.01 = 0.022 s of game time, just over one physics step of 0.02 s.
        host.Run(110); // at a hundredth of full speed the tool's first physics step sets full speed
        Assert.Equal(1f, Time.timeScale);
        Tap(KeyCode.F);
        Assert.NotEmpty(platform.Captures);

        Tap(KeyCode.F2);
        Assert.False(toggle.IsOn);
        Assert.True(eyeCamera.enabled);
        Assert.False(spare.enabled);
        Assert.True(hud.enabled);
        Assert.False(hidden.enabled);
        // The scale returns to the value from before the switch, not to the full speed the tool
        // forced meanwhile.
        Assert.Equal(0.01f, Time.timeScale);
        Assert.Same(eyeCamera, Camera.main);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Closeness within a tolerance is not transitive, so no finer hash could be the same for
        /// every pair that counts as equal; a constant keeps the contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
