/*
 * Plays the demo scene from start to finish as a player would, with scripted keys. The constructor
 * points the asset root at the test output, builds a host whose scene catalogue reads that root,
 * loads the scene and runs three frames. The tests then look up the live components by type or
 * name, move the walker to where it is needed, press keys and check that the car, cameras, map,
 * speedometer and sky agree.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;
using Vorn.Kits.FirstPerson;
using Vorn.Kits.Minimap;

namespace Vorn.Game.Tests.Kits.Cars;

/// <summary>The shipped kits demo scene, played headless with the keyboard.</summary>
public sealed class KitsDemoTests : IDisposable
{
    readonly HeadlessHost host;
    readonly ScriptedInputDevice keys = new();

    public KitsDemoTests()
    {
        // The root has to be set before the next line, which builds the catalogue from it.
        AssetPaths.Use(Path.Combine(AppContext.BaseDirectory, "assets"));
        host = new HeadlessHost(KitWorld.Step, new SceneCatalogue(AssetPaths.Root));
        // The log, settings and input are put in order before the load, so the scene starts on
        // them and an error logged while loading is still there for the test to find.
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        Input.UseDevice(keys);
        Input.UseMap(InputMap.BuiltIn);
        SceneManager.LoadScene("KitsDemo");
        host.Run(3);
    }

    public void Dispose() => Input.UseDevice(new ScriptedInputDevice());

    /// <summary>
    /// The frame after the release separates one press from the next; the same key is used both to
    /// get in and to get out.
    /// </summary>
    void Press(KeyCode key)
    {
        keys.Hold(key);
        host.Step();
        keys.Release(key);
        host.Step();
    }

    [Fact]
    public void The_walker_gets_into_the_car_drives_it_with_the_map_following_and_gets_out_again()
    {
        Assert.Equal("KitsDemo", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
        var walker = EngineObject.FindObjectOfType<FirstPersonPlayer>()!;
        var entry = EngineObject.FindObjectOfType<VehicleEntry>()!;
        var car = entry.car!;
        var minimap = EngineObject.FindObjectOfType<MinimapCamera>()!;
        var speedometer = EngineObject.FindObjectOfType<CarSpeedometer>()!.GetComponent<Text>()!;
        Assert.Same(walker.transform, minimap.followed);
        Assert.False(car.canControl);
        Assert.False(speedometer.enabled);

        // A negative multiple of the car's right axis puts the walker 2.2 units to its left,
        // within reach of the door.
        walker.transform.position = car.transform.position + car.transform.right * -2.2f;
        host.Run(5);
        Press(KeyCode.E);

        Assert.True(entry.isDriving);
        Assert.False(walker.gameObject.activeSelf);
        Assert.Same(car.transform, minimap.followed);
        Assert.True(Camera.main?.GetComponent<CarCamera>() is not null, "the main camera is not the car's camera");
        var start = car.transform.position;
        keys.Hold(KeyCode.W);
        // At 0.02 s a frame, 150 frames are the three seconds named in the message below.
        host.Run(150);
        keys.Release(KeyCode.W);
        float driven = Vector3.Distance(start, car.transform.position);
        Assert.True(driven > 8f, $"three seconds of W moved the car {driven:F1} units");
        Assert.True(speedometer.enabled);
        // The label is a whole speed, two spaces, then D and one gear digit, such as "23 km/h
        // D2".
        Assert.Matches(@"^\d+ km/h  D\d$", speedometer.text);
        Assert.Equal(car.transform.position.X, minimap.transform.position.X, 2);

        Press(KeyCode.E);
        host.Run(10);
        Assert.False(entry.isDriving);
        Assert.True(walker.gameObject.activeSelf);
        Assert.Same(walker.transform, minimap.followed);
        Assert.True(Vector3.Distance(walker.transform.position, car.transform.position) < 4f);
        Assert.Same(walker.playerCamera, Camera.main);
    }

    [Fact]
    public void Using_the_clock_switch_moves_the_sky_on_and_says_so()
    {
        var walker = EngineObject.FindObjectOfType<FirstPersonPlayer>()!;
        var sky = EngineObject.FindObjectOfType<Vorn.Kits.Sky.SkyRenderer>()!;
        var button = GameObject.Find("Clock Switch/Button")!;
        // The walker is placed at floor level, 1.6 units from the button on its -Z side. The
        // identity rotation faces +Z, so it looks toward the button.
        walker.transform.SetPositionAndRotation(button.transform.position with { Y = 0f } - new Vector3(0f, 0f, 1.6f), Quaternion.Identity);
        host.Run(10);
        float before = sky.timeOfDay;

        Press(KeyCode.E);

        // Exactly one message is accepted, so a press that worked the switch twice would fail.
        Assert.Single(DebugLog.Messages, m => m.StartsWith("Time of day set to ", StringComparison.Ordinal));
        // The switch adds 6 hours and wraps at 24: from 20 the sky goes to 2, not 26.
        Assert.Equal(Vorn.Engine.Mathx.Repeat(before + 6f, 24f), sky.timeOfDay, 1);
    }
}
