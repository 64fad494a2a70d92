using System.Numerics;
using Vorn.Engine;
using Vorn.Game;

namespace Vorn.Desktop.Tests;

/// <summary>
/// The bus course drawn in the real window, green and snowy (the ground beside the road takes the
/// look's colour), and a free-camera picture taken over it at twice the window's size into the
/// screenshots folder, each once the opening fly-through is skipped. With VORN_SCREENSHOT_DIR set, the pictures are kept there to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BusCourseScreenshotTests
{
    readonly GameWindow window;

    public BusCourseScreenshotTests(GameWindow window)
    {
        this.window = window;
        window.Open();
        DebugLog.Clear();
    }

    void Open(bool green)
    {
        World.Reset();
        StoredSettings.UseMemoryOnly();
        EnviormentSetting.isGreenEnviorment = green;
        SceneManager.Source = new SceneCatalogue(AssetPaths.Root);
        SceneManager.LoadScene(LoadingSpin.WaypointSceneName);
        window.Host.RunFrame(1f / 60f);
        window.Host.RunFrame(1f / 60f);
        EngineObject.FindObjectOfType<MissionStartAnimation>()!.SkipMissionStartAnim(); // the opening fly-through
        for (int i = 0; i < 45; i++) window.Host.RunFrame(1f / 60f);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_course_shows_in_its_look(bool green)
    {
        Open(green);
        string name = green ? "course-green.png" : "course-snowy.png";
        var picture = Picture.Take(window, name: name);
        Keep(name);
        // The field to the left of the road, between the minimap and the steering wheel: grass or snow.
        var field = picture.AtFraction(0.3f, 0.5f);
        if (green) Assert.True(field.G > field.R + 30 && field.G > field.B + 30, $"the field is {Picture.Describe(field)}, not green");
        else Assert.True(field.R > 180 && field.G > 180 && field.B > 180, $"the field is {Picture.Describe(field)}, not snow");
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
    }

    [WindowFact]
    public void A_free_camera_picture_over_the_course_goes_into_the_screenshots_folder_at_its_size()
    {
        Open(green: true);
        var free = EngineObject.FindObjectOfType<FreeScreenshotCamera>()!;
        free.SwitchOn();
        var shot = free.ScreenshotCamera!;
        shot.transform.position = new Vector3(-20f, 40f, -100f);
        shot.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, 25f * MathF.PI / 180f, 0f);
        var tool = shot.GetComponent<ScreenShotScript>()!;
        tool.resolutionX = 2;
        window.Host.RunFrame(1f / 60f);
        tool.TakeScreenShot();
        window.Host.RunFrame(1f / 60f);
        free.SwitchOff();

        string path = Path.Combine(window.DataFolderPath, "screenshots", "Image 1.png");
        var picture = Picture.Load(path);
        Keep(Path.Combine("screenshots", "Image 1.png"), "free-camera.png");
        Assert.Equal((GameWindow.Width * 2, GameWindow.Height * 2), (picture.Width, picture.Height));
        var corner = picture.AtFraction(0.1f, 0.1f); // the minimap's place while driving: sky in the picture
        Assert.True(corner.B > corner.R + 20 && corner.B >= corner.G, $"the interface shows in the picture: {Picture.Describe(corner)}");
        Assert.True(EngineObject.FindObjectOfType<Vorn.Kits.Cars.CarCamera>()!.GetComponent<Camera>()!.enabled);
    }

    void Keep(string name, string? keptAs = null)
    {
        if (Environment.GetEnvironmentVariable("VORN_SCREENSHOT_DIR") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        File.Copy(Path.Combine(window.DataFolderPath, name), Path.Combine(keep, keptAs ?? name), overwrite: true);
    }
}
