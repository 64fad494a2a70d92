/*
 * Checks how SceneManager replaces the running scene, at once through LoadScene or in the
 * background through LoadSceneAsync. Both only request the switch; it happens inside a later host
 * step, which destroys the old objects before the new ones awake. The tests watch this through the
 * static LoaderProbe.Log, cleared once the first scene is up, and through DebugLog. A scene that
 * fails to load leaves the running one untouched.
 */
namespace Vorn.Engine.Tests.Scenes;

public class SceneSwitchTests
{
    /// <summary>Headless frames take no time, so a test waits for the background read before stepping on.</summary>
    static void WaitForReading(SceneLoadOperation op)
    {
        // Wait rethrows a failed read as an AggregateException. It is swallowed here because a
        // failure is checked through op.error and the log.
        try { op.Reading?.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>
    /// Gives each object its own name and position: a count of 2 makes O0 at [0, 0, 0] and O1 at
    /// [1, 0, 0].
    /// </summary>
    static string ManyObjects(int count) =>
        "objects:\n" + string.Concat(Enumerable.Range(0, count).Select(i => $"  - name: O{i}\n    position: [{i}, 0, 0]\n"));

    [Fact]
    public void LoadScene_switches_at_the_next_frame_destroying_the_old_objects_and_waking_the_new()
    {
        using var assets = new AssetsFolder();
        assets.Scene("First.yaml", "objects: [{name: Old, components: [{class: LoaderProbe}]}]")
            .Scene("Second.yaml", "objects: [{name: New, components: [{class: LoaderProbe}]}]")
            .Catalogue("- {name: First, file: First.yaml}\n- {name: Second, file: Second.yaml}\n");
        var host = assets.Host();
        SceneManager.LoadScene("First");
        host.Step();
        // Drops the hooks of First, so that the log holds only what the second load causes.
        LoaderProbe.Log.Clear();

        SceneManager.LoadScene("Second");
        // Until the next step the old scene stays active and no hook may run.
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.Empty(LoaderProbe.Log);

        host.Step();
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        // The order matters: Old is gone before New awakes, and New gets its Start within the same
        // step.
        Assert.Equal(["OnDestroy Old", "Awake New", "OnEnable New", "Start New"], LoaderProbe.Log);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("New"));
        Assert.Matches(@"^Scene 'Second' loaded in \d+ ms\.$", DebugLog.Lines[^1].Message);
    }

    [Fact]
    public void LoadSceneAsync_reports_rising_progress_holds_until_activation_then_switches()
    {
        using var assets = new AssetsFolder();
        assets.Scene("Big.yaml", ManyObjects(1000)).Catalogue("- {name: Big, file: Big.yaml}\n");
        var host = assets.Host();
        var op = SceneManager.LoadSceneAsync("Big");
        // Has to be set before the host steps, or the scene could activate on its own as soon as
        // it is ready.
        op.allowSceneActivation = false;
        var seen = new List<float> { op.progress };
        WaitForReading(op);
        Assert.True(host.RunUntil(() =>
        {
            // Stores a value only when it differs from the last one, so the count checked below is
            // the number of distinct stages and not of frames.
            if (seen[^1] != op.progress) seen.Add(op.progress);
            return op.progress >= 0.9f;
        }, 600));
        Assert.True(seen.Count >= 4, $"progress went {string.Join(", ", seen)}");
        // Sorting must change nothing, which proves that progress never went back.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen[0] < 0.2f);

        // Five more frames show that 0.9 is where the operation holds, not a value it happens to
        // pass through.
        host.Run(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.NotEqual("Big", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Big", SceneManager.GetActiveScene().name);
        Assert.Equal(1000, SceneManager.GetActiveScene().rootCount);
        Assert.Null(op.error);
        // Counts the lines, since a scene activated twice would report itself twice.
        Assert.Equal(1, DebugLog.Lines.Count(l => l.Message.StartsWith("Scene 'Big' loaded in ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_alias_loads_the_scene_it_belongs_to()
    {
        using var assets = new AssetsFolder();
        assets.Scene("GamePlay.yaml", "objects: [{name: Level}]")
            .Catalogue("- {name: Menu, file: GamePlay.yaml}\n- {name: GamePlay, file: GamePlay.yaml, aliases: [Gameplay]}\n");
        var host = assets.Host();
        // The alias differs from the scene name only in the case of one letter. Menu uses the same
        // file, so the result must come from the catalogue entry and not from the file name.
        Assert.Equal("GamePlay", SceneManager.Source!.Resolve("Gameplay"));
        Assert.Equal("Menu", new SceneCatalogue(assets.Root).StartScene);
        SceneManager.LoadScene("Gameplay");
        host.Step();
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// In the first row the class Nope is unknown. In the second the classes exist, but the
    /// sprite's resolver gives null, which shows only when Y is built. X carries a LoaderProbe in
    /// both, so waking it by mistake would leave a trace in the log.
    /// </summary>
    public static TheoryData<string, string> BrokenScenes => new()
    {
        { "found while reading", "objects: [{name: X, components: [{class: LoaderProbe}, {class: Nope}]}]" },
        { "found while building", "objects: [{name: X, components: [{class: LoaderProbe}]}, {name: Y, components: [{class: LoaderValues, sprite: missing}]}]" },
    };

    [Theory, MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_does_not_load_and_the_running_scene_stays(string when, string broken)
    {
        // Returns null for the one name the second row uses, and a sprite for others.
        AssetResolvers.Register(name => name == "missing" ? null : new LoaderSprite { Name = name });
        using var assets = new AssetsFolder();
        assets.Scene("Good.yaml", "objects: [{name: Keep, components: [{class: LoaderProbe}]}]")
            .Scene("Broken.yaml", broken)
            .Catalogue("- {name: Good, file: Good.yaml}\n- {name: Broken, file: Broken.yaml}\n");
        var host = assets.Host();
        SceneManager.LoadScene("Good");
        host.Step();
        LoaderProbe.Log.Clear();

        // Tries both ways of loading in turn, so neither may disturb the running scene.
        SceneManager.LoadScene("Broken");
        host.Step();
        var op = SceneManager.LoadSceneAsync("Broken");
        WaitForReading(op);
        host.RunUntil(() => op.isDone, 600);

        Assert.True(SceneManager.GetActiveScene().name == "Good" && GameObject.Find("Keep") is not null, when);
        // Empty means both that Keep was not destroyed and that X never awoke.
        Assert.Empty(LoaderProbe.Log);
        Assert.Contains("scenes/Broken.yaml:1:", op.error);
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("scenes/Broken.yaml:1:"));
    }
}
