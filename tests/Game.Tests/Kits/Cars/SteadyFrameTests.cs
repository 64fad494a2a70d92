/*
 * Guards the cost of a running frame: driving with camera, map, compass and sky must not allocate
 * managed memory, and the speedometer must not rebuild its text without need. The first test
 * assembles the whole set, warms it up and counts bytes over 200 frames. The second follows one
 * label through hidden, parked and reversing.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;
using Vorn.Kits.Minimap;
using Vorn.Kits.Sky;

namespace Vorn.Game.Tests.Kits.Cars;

public sealed class SteadyFrameTests : KitWorld
{
    [Fact]
    public void Driving_with_the_chase_camera_map_compass_and_sky_allocates_nothing_per_frame()
    {
        Floor(3000f);
        var car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        car.readInputs = true;
        car.useDevices = true;
        car.tag = "Player";
        var cam = MainCamera(new Vector3(0f, 3f, -6f));
        cam.gameObject.AddComponent<CarCamera>().target = car.transform;
        cam.gameObject.AddComponent<CarCameraManager>();
        new GameObject("Minimap").AddComponent<MinimapCamera>();
        car.gameObject.AddComponent<MinimapItem>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var dial = new GameObject("Compass");
        dial.transform.SetParent(canvas.transform, worldPositionStays: false);
        dial.AddComponent<RectTransform>();
        dial.AddComponent<MinimapCompass>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        new GameObject("Sky").AddComponent<SkyRenderer>().hoursPerSecond = 0.5f;
        Keys.Hold(KeyCode.W);
        Keys.Hold(KeyCode.D);
        // These five seconds let one-time allocations happen before counting starts. W is then up
        // so the car coasts, while D stays held and keeps the steering in use.
        Simulate(3f);
        Keys.Release(KeyCode.W);
        Simulate(2f);

        // The counter covers the current thread only, so memory allocated on other threads doesn't
        // show up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A car at rest could reach zero too easily; this makes sure the measured frames had
        // motion in them.
        Assert.True(car.speedKmh > 1f, "the car should still be rolling while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_speedometer_shows_the_driven_cars_speed_and_gear_and_rewrites_its_label_only_when_they_change()
    {
        Floor();
        var car = CarRig.Build(new Vector3(0f, 0.4f, 0f));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new GameObject("Speed");
        label.transform.SetParent(canvas.transform, worldPositionStays: false);
        label.AddComponent<RectTransform>();
        var text = label.AddComponent<Text>();
        label.AddComponent<CarSpeedometer>();
        Simulate(1f);
        // The car exists, but until it carries the "Player" tag the speedometer doesn't count it
        // as driven.
        Assert.False(text.enabled, "with nobody driving a car the speedometer should hide");

        car.tag = "Player";
        Simulate(0.5f);
        Assert.Equal("0 km/h  D1", text.text);
        var shown = text.text;
        Simulate(0.5f);
        // Comparing references, not contents, shows that no new string was assigned: an equal but
        // rebuilt text would fail.
        Assert.Same(shown, text.text);

        // From a standstill the held brake makes the car reverse, which changes the gear shown
        // from D1 to R.
        car.brakeInput = 1f;
        Simulate(2f);
        Assert.Matches(@"^\d+ km/h  R$", text.text);
        Assert.Equal((int)MathF.Round(car.speedKmh), int.Parse(text.text.Split(' ')[0]));
    }
}
