/*
 * Renders small hand-built scenes in the shared test window and judges lighting by the colours of
 * chosen pixels. One test compares a floor point under a floating cube with open floor at three
 * quality levels; the other photographs the same wall with night lights off and on. The
 * constructor opens the window before a test builds its scene, and both tests then set global
 * render or quality settings before taking a picture.
 */
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class CityLookTests
{
    readonly GameWindow window;

    public CityLookTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        DebugLog.Clear();
    }

    // Looking straight down on a white floor; a cube floats 3 m up and 3 m to -Z, and the sun
    // shines down at 45° toward +Z, so the cube's shadow falls on the floor under the camera.
    [WindowTheory]
    [InlineData("High", true)]
    [InlineData("Medium", false)]
    [InlineData("Low", false)]
    public void The_sun_casts_shadows_on_the_levels_with_a_shadow_map(string level, bool shadowed)
    {
        var camera = TestScenes.Camera();
        camera.transform.position = new Vector3(0, 10, 0);
        camera.transform.eulerAngles = new Vector3(90, 0, 0);
        TestScenes.Sun(45f);
        TestScenes.Shape("Floor", PrimitiveMesh.Plane, Vector3.Zero, TestScenes.Paint("White", Engine.Color.white), 3f);
        TestScenes.Shape("Block", PrimitiveMesh.Cube, new Vector3(0, 3, -3), TestScenes.Paint("Red", new Engine.Color(0.8f, 0.1f, 0.1f)), 1.5f);
        // SetQualityLevel takes an index, so the level's name is looked up in names first.
        QualitySettings.SetQualityLevel(Array.IndexOf(QualitySettings.names, level));
        try
        {
            var picture = Picture.Take(window);
            var under = picture.AtFraction(0.5f, 0.5f);
            var open = picture.AtFraction(0.85f, 0.5f);
            Assert.True(Picture.Brightness(open) > 600, $"the open floor is {Picture.Describe(open)}, not lit white");
            // A point counts as shadowed below 60% of the open floor's brightness. The equality
            // works both ways: Medium and Low fail if a shadow does appear.
            Assert.Equal(shadowed, Picture.Brightness(under) < Picture.Brightness(open) * 0.6f);
        }
        finally
        {
            // The quality level is global, so the last level in names is set again even when an
            // assertion fails.
            QualitySettings.SetQualityLevel(QualitySettings.names.Length - 1);
        }
    }

    [WindowFact]
    public void A_building_front_shows_its_windows_and_lights_some_of_them_only_at_night()
    {
        var camera = TestScenes.Camera();
        camera.transform.position = new Vector3(0, 5, -12);
        RenderSettings.ambientLight = new Engine.Color(0.05f, 0.05f, 0.05f);
        TestScenes.Shape("House", PrimitiveMesh.Cube, new Vector3(0, 5, 0), MaterialLibrary.Find("Brick Front")!, 10f);

        RenderSettings.nightLights = 0f;
        var day = Picture.Take(window);
        RenderSettings.nightLights = 1f;
        var night = Picture.Take(window);

        int glowing = 0, samples = 0;
        for (float fx = 0.3f; fx < 0.7f; fx += 0.01f)
            for (float fy = 0.15f; fy < 0.85f; fy += 0.01f)
            {
                samples++;
                if (Picture.Brightness(night.AtFraction(fx, fy)) > Picture.Brightness(day.AtFraction(fx, fy)) + 120) glowing++;
            }
        // The grid gives roughly 40 x 70 = 2800 samples, so about 140 to 1400 must glow: some
        // windows lit, but not the whole front.
        Assert.InRange(glowing, samples / 20, samples / 2);
    }
}
