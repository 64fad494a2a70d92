/*
 * Loads the kits demo scene from the assets beside the test program and checks it by pixel
 * colours, first on foot and then in the car. The walking picture must show the map, sky and
 * grass. The same scene then goes on: the test puts the player in the car, sets the gas itself and
 * takes a second picture from behind. The order matters, since the second half needs the loaded
 * scene and the walker's view of the first.
 */
using Vorn.Engine;
using Vorn.Kits.Cars;
using Vorn.Kits.FirstPerson;
using Vorn.Kits.Minimap;

namespace Vorn.Desktop.Tests;

/// <summary>The shipped kits demo scene drawn in the window: the walker's view with the map, then the chase view of the car.</summary>
[Collection(WindowCollection.Name)]
public sealed class KitsDemoScreenshotTests
{
    readonly GameWindow window;

    public KitsDemoScreenshotTests(GameWindow window)
    {
        this.window = window;
        DebugLog.Clear();
    }

    [WindowFact]
    public void The_demo_shows_sky_and_ground_with_the_map_in_its_corner_and_the_car_ahead_once_driving()
    {
        // Reading Host opens the window if no earlier test has, before the world is reset and the
        // scene loaded.
        _ = window.Host;
        World.Reset();
        QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);
        AssetPaths.Use(Path.Combine(AppContext.BaseDirectory, "assets"));
        try
        {
            SceneManager.Source = new SceneCatalogue(AssetPaths.Root);
            SceneManager.LoadScene("KitsDemo");
            window.Host.RunFrame(1f / 60f);
            // The window's pointer is shared with other tests; keep the walker's view still.
            foreach (var look in EngineObject.FindObjectsOfType<FirstPersonLook>()) look.sensitivity = 0f;

            var walking = Picture.Take(window, frames: 30, name: "kits-walking.png");
            var map = EngineObject.FindObjectOfType<MinimapCamera>()!.viewport;
            // The viewport's y is counted from the bottom and the picture's from the top, so the
            // centre is flipped: with y 0.7 and height 0.2 it lies at 1 - 0.8 = 0.2.
            var mapCentre = walking.AtFraction(map.x + map.width / 2f, 1f - (map.y + map.height / 2f));
            var sky = walking.AtFraction(0.5f, 0.1f);
            var ground = walking.AtFraction(0.1f, 0.95f);
            Assert.True(mapCentre.B > 150 && mapCentre.B > mapCentre.R + 60, $"the middle of the map is {Picture.Describe(mapCentre)}, not the player's blue arrow");
            Assert.True(sky.B > sky.R + 30 && sky.B > 120, $"the top of the view is {Picture.Describe(sky)}, not the morning sky");
            Assert.True(ground.G > ground.R + 30 && ground.G > ground.B + 30, $"the bottom of the view is {Picture.Describe(ground)}, not grass");

            var entry = EngineObject.FindObjectOfType<VehicleEntry>()!;
            entry.GetIn();
            var car = entry.car!;
            // With input reading off, the car does not replace the gas value set on the next line
            // with the state of the keyboard.
            car.readInputs = false;
            car.gasInput = 0.6f;
            var driving = Picture.Take(window, frames: 90, name: "kits-driving.png");

            int red = 0, samples = 0;
            for (float fx = 0.35f; fx <= 0.65f; fx += 0.01f)
                for (float fy = 0.45f; fy <= 0.85f; fy += 0.01f)
                {
                    var c = driving.AtFraction(fx, fy);
                    samples++;
                    // Red must be more than twice green and twice blue, so grey road or white
                    // light does not count, and above 100, so dark pixels do not either.
                    if (c.R > 100 && c.R > 2 * c.G && c.R > 2 * c.B) red++;
                }
            Assert.True(car.forwardSpeed > 2f, $"the car does {car.forwardSpeed:F1} u/s");
            // The grid has about 31 x 41 = 1271 points, so roughly 128 of them must be red.
            Assert.True(red > samples / 10, $"only {red} of {samples} points below the middle of the chase view show the red car");
            Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The asset folder is a global setting, so it is reset even after a failure, before
            // other tests load from it.
            AssetPaths.Reset();
        }
    }
}
