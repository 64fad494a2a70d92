/*
 * Loads the shipped walker and raft templates through the real scene loader and checks that they
 * work with the follow camera. The constructor builds a temporary asset folder with copies of the
 * templates and a scene, points the static asset and input settings at it, loads the scene and
 * runs 25 frames. Tests then hold keys on the scripted device and run more frames. Dispose puts
 * the static settings back and deletes the folder.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Kits.ThirdPerson;

/// <summary>The shipped third-person templates, placed in a small scene of their own with a follow camera.</summary>
public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// The raft begins inactive, one unit above the water at 17, so the walker is the only active
    /// player until a test swaps them.
    /// </summary>
    const string Scene = """
        objects:
          - name: Floor
            components:
              - {class: BoxCollider, size: [200, 1, 200], center: [0, -0.5, 0]}
          - name: Bay
            tag: Water
            position: [60, 17, 0]
          - template: ThirdPersonPlayer.yaml
            position: [0, 0.05, 0]
          - template: RaftPlayer.yaml
            position: [60, 18, 0]
            active: false
          - name: Main Camera
            tag: MainCamera
            position: [0, 3, -6]
            components:
              - class: Camera
              - class: ThirdPersonFollowCamera
        """;

    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running at the same time do
    /// not share or delete each other's files.
    /// </summary>
    readonly string root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vorn-tp-" + Guid.NewGuid().ToString("N"))).FullName;
    readonly HeadlessHost host;
    readonly ScriptedInputDevice keys = new();

    public TemplateTests()
    {
        // The templates come from the test's output folder, so the tests exercise the files as
        // shipped.
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "templates");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        foreach (var name in new[] { "ThirdPersonPlayer.yaml", "RaftPlayer.yaml" })
            File.Copy(Path.Combine(shipped, name), Path.Combine(root, "templates", name));
        File.WriteAllText(Path.Combine(root, "scenes", "catalogue.yaml"), "- {name: Test, file: Test.yaml}\n");
        File.WriteAllText(Path.Combine(root, "scenes", "Test.yaml"), Scene);
        // The files must exist by now, since the catalogue and the scene load below work from this
        // root.
        AssetPaths.Use(root);
        host = new HeadlessHost(KitWorld.Step, new SceneCatalogue(root));
        DebugLog.Clear();
        Input.UseDevice(keys);
        Input.UseMap(InputMap.BuiltIn);
        SceneManager.LoadScene("Test");
        host.Run(25);
    }

    public void Dispose()
    {
        // A new device has no keys held, so a key pressed in one test does not carry into the
        // next. The asset root must also be reset before the folder it points to is deleted.
        Input.UseDevice(new ScriptedInputDevice());
        AssetPaths.Use(Path.Combine(AppContext.BaseDirectory, "assets"));
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_walker_runs_away_from_the_follow_camera_which_keeps_behind_its_pivot()
    {
        var walker = GameObject.Find("ThirdPersonPlayer")!;
        var camera = GameObject.Find("Main Camera")!.GetComponent<ThirdPersonFollowCamera>()!;
        Assert.True(walker.GetComponent<ThirdPersonCharacter>()!.moveByAnimation);
        // The target must be the tagged pivot itself, and the next check that it hangs under the
        // walker; the camera then follows without being told about the player.
        Assert.Same(GameObject.FindWithTag("TPCameraPivot")!.transform, camera.target);
        Assert.Equal(walker.transform, camera.target!.parent);

        keys.Hold(KeyCode.W);
        host.Run(100);

        Assert.True(walker.transform.position.Z > 4f, $"the walker is at {walker.transform.position.ToText()}");
        Assert.True(MathF.Abs(walker.transform.position.X) < 0.3f);
        var offset = camera.transform.position - camera.target.position;
        // The camera must keep its set distance after the run, and an offset toward -Z means it
        // stays behind a walker running toward +Z.
        Assert.Equal(camera.distance, offset.Length(), 2);
        Assert.True(offset.Z < -3f, $"the camera is {offset.ToText()} from the pivot, not behind it");
    }

    [Fact]
    public void The_raft_rig_floats_on_the_raised_water_and_is_paddled_by_physics_once_its_animation_tie_is_cleared()
    {
        // With the walker switched off, its pivot goes inactive too, which lets the camera take
        // the raft's pivot instead.
        GameObject.Find("ThirdPersonPlayer")!.SetActive(false);
        // Picked from the scene's root objects by object name, which differs from the template's
        // file name. Single fails if the raft is missing or present twice.
        var raft = SceneManager.GetActiveScene().GetRootGameObjects().Single(o => o.name == "ThirdPersonPlayerRaft");
        raft.SetActive(true);
        var character = raft.GetComponent<ThirdPersonCharacter>()!;
        // Cleared before the first frame with the raft active, so physics moves it from the start.
        character.moveByAnimation = false;
        // Gives the raft time to drop onto the water and settle before its height is compared and
        // before paddling starts.
        host.Run(300);
        var floater = raft.GetComponent<WaterFloat>()!;

        Assert.True(character.isRaft && floater.isFloating);
        Assert.Equal(17f - floater.restingDepth, raft.transform.position.Y, 1);
        var camera = GameObject.Find("Main Camera")!.GetComponent<ThirdPersonFollowCamera>()!;
        Assert.Same(raft.transform.Find("Camera Pivot"), camera.target);

        // Measured after settling, so the distance checked below comes from paddling alone.
        float start = raft.transform.position.Z;
        keys.Hold(KeyCode.W);
        host.Run(150);
        Assert.True(raft.transform.position.Z > start + 4f, $"paddling moved the raft from z {start:F2} to {raft.transform.position.Z:F2}");
    }
}
