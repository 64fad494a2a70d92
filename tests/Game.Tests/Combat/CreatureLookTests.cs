/*
 * Plays the shipped creature templates in a small scene and measures how the parts of their models
 * move. The constructor copies the shipped templates and resources to a temporary folder, adds a
 * catalogue with one scene, points AssetPaths at the copy and loads that scene. The tests then
 * find parts by path, run frames and compare local angles and positions. Dispose puts the asset
 * path back, which matters because it is shared beyond one test.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Combat;

/// <summary>
/// The shipped camera, shark and civilian templates with their animator controllers: every curve
/// finds its part of the model, the camera sweeps and droops when shot down, the shark's tail beats
/// and it rolls over dead, and the civilian crouches while afraid and stands again.
/// </summary>
public sealed class CreatureLookTests : IDisposable
{
    const float Frame = 0.02f;
    const string Scene = """
        objects:
          - {template: MissionSecurityCamera.yaml, name: Camera, position: [0, 3, 0]}
          - {template: MissionShark.yaml, name: Shark, position: [10, 0, 0]}
          - {template: MissionCivilian.yaml, name: Civilian, position: [-10, 0, 0]}
          - {template: MissionBoss.yaml, name: Boss, position: [-20, 0, 0]}
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each one an empty folder;
    /// File.Copy would throw on a file that already exists.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "vorn-creatures-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public CreatureLookTests()
    {
        var shipped = AssetPaths.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder");
        Copy(Path.Combine(shipped, "templates"), Path.Combine(root, "templates"));
        Copy(Path.Combine(shipped, "resources"), Path.Combine(root, "resources"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "catalogue.yaml"), "- {name: Test, file: Test.yaml}\n");
        File.WriteAllText(Path.Combine(root, "scenes", "Test.yaml"), Scene);
        AssetPaths.Use(root);
        host = new HeadlessHost(Frame, new SceneCatalogue(root));
        // Cleared before the scene loads, so that faults logged while loading are still there for
        // the test that looks for them.
        DebugLog.Clear();
        SceneManager.LoadScene("Test");
        host.Run(2);
    }

    public void Dispose()
    {
        // The path is reset before the folder goes, so it does not point at deleted files. A
        // folder that cannot be removed because a file is in use is left behind and does not fail
        // the test.
        AssetPaths.Reset();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the subfolders, and each target folder is
            // created first because File.Copy does not create it.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    void Run(float seconds) => host.Run((int)MathF.Round(seconds / Frame));

    static Transform Part(string path) => GameObject.Find(path)?.transform ?? throw new InvalidOperationException($"no {path}");

    [Fact]
    public void Every_curve_finds_its_part_and_nothing_faults()
    {
        Run(1f);
        Assert.DoesNotContain(DebugLog.Messages, l => l.Contains("its curve is skipped", StringComparison.Ordinal) || l.StartsWith("Exception in", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("Boss")!.GetComponent<Boss>());
        Assert.Equal("Boss", GameObject.Find("Boss")!.tag);
    }

    [Fact]
    public void The_camera_head_sweeps_until_shot_down_then_droops_and_stops()
    {
        var head = Part("Camera/Head");
        float before = head.localEulerAngles.Y;
        Run(2f);
        // DeltaAngle takes the short way round, so a sweep from 5 to 350 degrees counts as 15 and
        // not 345.
        Assert.True(MathF.Abs(Mathx.DeltaAngle(before, head.localEulerAngles.Y)) > 10f);

        // The hit goes to the Housing, which carries the Damage, while the movement is read from
        // the Head above it.
        GameObject.Find("Camera/Head/Housing")!.GetComponent<Damage>()!.ApplyDamage(50f);
        Run(1f);
        float drooped = head.localEulerAngles.Y;
        Assert.InRange(head.localEulerAngles.X, 60f, 70f);
        Run(2f);
        Assert.Equal(drooped, head.localEulerAngles.Y, 2);
        Assert.Null(GameObject.Find("Camera/View"));
    }

    [Fact]
    public void The_shark_tail_beats_as_it_swims_and_the_dead_shark_rolls_belly_up()
    {
        var tail = Part("Shark/Body/Tail");
        var angles = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            Run(0.1f);
            angles.Add(Mathx.DeltaAngle(0f, tail.localEulerAngles.Y));
        }
        // The spread of ten samples is compared, not the first with the last, since a beating tail
        // may end where it began.
        Assert.True(angles.Max() - angles.Min() > 5f);

        GameObject.Find("Shark")!.GetComponent<Damage>()!.ApplyDamage(100f);
        Run(2f);
        // A half roll may read as 180 or -180, and the absolute value accepts both; 185 degrees
        // becomes -175 and counts as 175.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(0f, Part("Shark/Body").localEulerAngles.Z)), 170f, 180f);
    }

    [Fact]
    public void The_civilian_crouches_while_afraid_and_stands_again()
    {
        var torso = Part("Civilian/Torso");
        var animator = GameObject.Find("Civilian")!.GetComponent<Animator>()!;
        animator.SetBool("Afraid", true);
        foreach (int pose in new[] { 0, 1, 3 })
        {
            animator.SetInteger("RandomAfraid", pose);
            Run(0.6f);
            // The limit of 1.05 lies well under the standing height of 1.14 to 1.18 checked below,
            // so a torso that never dropped fails.
            Assert.True(torso.localPosition.Y < 1.05f, $"pose {pose} leaves the torso at {torso.localPosition.Y}");
        }
        animator.SetBool("Afraid", false);
        Run(0.8f);
        Assert.InRange(torso.localPosition.Y, 1.14f, 1.18f);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, Part("Civilian/Left Leg").localEulerAngles.X), 1);
    }
}
