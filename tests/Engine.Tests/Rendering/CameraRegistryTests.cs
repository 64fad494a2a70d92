/*
 * Checks which cameras, lights and environment settings are in force as components are switched on
 * and off, and in what order cameras draw. Components enter the current render registry when they
 * become active, so the order in which a test creates and toggles them is part of what it checks.
 * A new host is built before each test.
 */
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Rendering;

public class CameraRegistryTests
{
    public CameraRegistryTests()
    {
        new HeadlessHost();
        DebugLog.Clear();
    }

    static Camera MakeCamera(string name, float depth, string tag = GameObject.Untagged)
    {
        // The tag is set in the initialiser, so the object already carries it when the camera is
        // added.
        var camera = new GameObject(name) { tag = tag }.AddComponent<Camera>();
        camera.depth = depth;
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_tagged_MainCamera()
    {
        var other = MakeCamera("Other", 0);
        var first = MakeCamera("First", 0, Camera.MainCameraTag);
        var second = MakeCamera("Second", 0, Camera.MainCameraTag);

        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // Deactivating the object has to count just like disabling the component above.
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // This camera was added untagged, so a tag changed later must still be noticed.
        other.tag = Camera.MainCameraTag;
        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_equal_depths_in_the_order_they_were_switched_on()
    {
        var minimap = MakeCamera("Minimap", 5);
        var main = MakeCamera("Main", -1);
        var overlayA = MakeCamera("OverlayA", 10);
        var overlayB = MakeCamera("OverlayB", 10);
        var order = new List<Camera>();

        RenderRegistry.Current.SortedCameras(order);
        Assert.Equal(new[] { main, minimap, overlayA, overlayB }, order);

        // Off and on again puts OverlayA behind OverlayB in the tie at depth 10.
        overlayA.enabled = false;
        overlayA.enabled = true;
        // The list still holds the first result, so it must be emptied before it is filled: four
        // entries, not eight.
        RenderRegistry.Current.SortedCameras(order);
        Assert.Equal(new[] { main, minimap, overlayB, overlayA }, order);
        Assert.Equal(4, Camera.allCamerasCount);
    }

    [Fact]
    public void Switched_off_lights_leave_the_lit_set_and_come_back_when_switched_on()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        sun.enabled = false;
        Assert.Equal(new[] { lamp }, RenderRegistry.Current.Lights.ToArray());
        sun.enabled = true;
        // The sun was created first but comes back last, because switching it on again adds it at
        // the end.
        Assert.Equal(new[] { lamp, sun }, RenderRegistry.Current.Lights.ToArray());
    }

    [Fact]
    public void The_sky_material_of_the_scene_keeps_its_rotation_property()
    {
        Assert.NotNull(RenderSettings.skybox);
        RenderSettings.skybox!.SetFloat(SkyMaterials.Rotation, RenderSettings.skybox.GetFloat(SkyMaterials.Rotation) + 20f);
        // An exact 20 also requires the scene's sky to start with a rotation of 0.
        Assert.Equal(20f, RenderSettings.skybox.GetFloat(SkyMaterials.Rotation));

        var night = new Material("Night");
        var holder = new GameObject("Environment");
        // Kept inactive while its fields are filled in, so that switching it on applies the
        // finished sky and fog together.
        holder.SetActive(false);
        var settings = holder.AddComponent<EnvironmentSettings>();
        settings.skybox = night;
        settings.fog = true;
        holder.SetActive(true);
        Assert.Same(night, RenderSettings.skybox);
        Assert.True(RenderSettings.fog);
    }
}
