/*
 * Plants an input from HostileInputs where a loader expects a data file, runs the loader inside
 * HostileInputs.Within and checks how the refusal is reported. Scenes, templates, catalogues,
 * materials and mixers must throw SceneLoadException, while resources and sprites must return null
 * and log one error. SceneError, AssertAssetRefused and AssertResourceRefused hold the shared
 * steps. The tests share static engine state, namely the asset root, the log and the asset
 * libraries, so the AssetsFolder has to exist before any loader runs.
 */
using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Scenes;

/// <summary>
/// The scene, template, catalogue, resource and asset-file loaders tried with hostile contents and with
/// pipes, devices, folders and links where a data file should be: each row ends in the loader's own error naming the file,
/// never in another exception or a hang.
/// </summary>
public sealed class HostileLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each row, so every row starts with an empty
    /// folder and a cleared log.
    /// </summary>
    readonly AssetsFolder assets = new();
    /// <summary>
    /// A second folder beyond the asset root, handed to MakeOddFile for kinds that need something
    /// outside it.
    /// </summary>
    readonly string outside = Directory.CreateTempSubdirectory("vorn-outside-").FullName;

    public void Dispose()
    {
        assets.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    /// <summary>
    /// Rows carry names rather than bytes; the test looks the bytes up by name, which keeps the
    /// test names readable.
    /// </summary>
    public static TheoryData<string> Contents => HostileInputs.ContentNames;
    public static TheoryData<string> OddFiles => HostileInputs.OddFileKinds;

    // ---- scene and template files ----

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_scene_file_gives_a_load_error(string content)
    {
        // Written as bytes because the content need not be valid text.
        File.WriteAllBytes(assets.PathOf("scenes/Test.yaml"), HostileInputs.Content(content));
        // Called without text, so the file just planted is left in place.
        var error = SceneError();
        Assert.Equal("scenes/Test.yaml", error.File);
        HostileInputs.AssertClear(error.Message);
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_a_scene_is_refused_by_name(string kind)
    {
        HostileInputs.MakeOddFile(kind, assets.PathOf("scenes/Test.yaml"), outside);
        var error = SceneError();
        Assert.Equal("scenes/Test.yaml", error.File);
        HostileInputs.AssertClear(error.Message);
    }

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_template_gives_a_load_error_naming_the_template(string content)
    {
        File.WriteAllBytes(assets.PathOf("templates/Bad.yaml"), HostileInputs.Content(content));
        // The scene itself is valid, so the failure has to come from the template, and the message
        // must say which one.
        var error = SceneError("objects: [{template: Bad.yaml}]\n");
        Assert.Contains("templates/Bad.yaml", error.Message);
        HostileInputs.AssertClear(error.Message);
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_a_template_is_refused(string kind)
    {
        HostileInputs.MakeOddFile(kind, assets.PathOf("templates/Bad.yaml"), outside);
        var error = SceneError("objects: [{template: Bad.yaml}]\n");
        // This asks for the file name alone, without the templates folder that the content test
        // above requires.
        Assert.Contains("Bad.yaml", error.Message);
        HostileInputs.AssertClear(error.Message);
    }

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_catalogue_gives_a_load_error_or_no_scenes(string content)
    {
        File.WriteAllBytes(assets.PathOf("scenes/catalogue.yaml"), HostileInputs.Content(content));
        // The constructor may succeed or throw, so both outcomes are returned as a value and told
        // apart below. An exception of another type is not caught and fails the test.
        var result = HostileInputs.Within<object>(() =>
        {
            try { return new SceneCatalogue(assets.Root); }
            catch (SceneLoadException e) { return e; }
        });
        if (result is SceneCatalogue catalogue)
        {
            // A file with no document at all is a catalogue of no scenes.
            Assert.Contains(content, new[] { "empty", "only a byte order mark" });
            Assert.Empty(catalogue.Entries);
            return;
        }
        var error = Assert.IsType<SceneLoadException>(result);
        Assert.Equal("scenes/catalogue.yaml", error.File);
        HostileInputs.AssertClear(error.Message);
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_the_catalogue_is_refused(string kind)
    {
        // AssetsFolder creates folders but no catalogue file, so the path is still free.
        HostileInputs.MakeOddFile(kind, assets.PathOf("scenes/catalogue.yaml"), outside);
        var error = HostileInputs.Within(() => Assert.Throws<SceneLoadException>(() => new SceneCatalogue(assets.Root)));
        Assert.Equal("scenes/catalogue.yaml", error.File);
        HostileInputs.AssertClear(error.Message);
    }

    // ---- resources ----

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_record_resource_logs_an_error_and_gives_null(string content)
    {
        File.WriteAllBytes(assets.PathOf("resources/Hostile.yaml"), HostileInputs.Content(content));
        AssertResourceRefused(() => Resources.Load<LoaderMission>("Hostile"));
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_a_resource_logs_an_error_and_gives_null(string kind)
    {
        HostileInputs.MakeOddFile(kind, assets.PathOf("resources/Hostile.yaml"), outside);
        AssertResourceRefused(() => Resources.Load<LoaderMission>("Hostile"));
        // The helper expects exactly one error line, so the one logged by the first load must go
        // before the second. Loading as a GameObject asks for the same name through a different
        // type.
        DebugLog.Clear();
        AssertResourceRefused(() => Resources.Load<GameObject>("Hostile"));
    }

    // ---- material and mixer files ----

    [Theory, MemberData(nameof(Contents))]
    public void A_hostile_material_or_mixer_file_gives_a_load_error(string content)
    {
        foreach (var (folder, load) in AssetLibraries)
        {
            var path = assets.PathOf($"{folder}/Bad.yaml");
            // AssetsFolder does not create the material and mixer folders, and writing a file
            // needs its folder to exist.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, HostileInputs.Content(content));
            AssertAssetRefused(folder, load);
        }
    }

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_a_material_or_mixer_file_is_refused(string kind)
    {
        foreach (var (folder, load) in AssetLibraries)
        {
            HostileInputs.MakeOddFile(kind, assets.PathOf($"{folder}/Bad.yaml"), outside);
            AssertAssetRefused(folder, load);
        }
    }

    /// <summary>
    /// The lookups are wrapped in lambdas so that they run inside the assertion, after the
    /// libraries have been reloaded.
    /// </summary>
    static readonly (string Folder, Func<object?> Load)[] AssetLibraries =
    [
        (MaterialLibrary.Folder, () => MaterialLibrary.Find("Bad")),
        (MixerLibrary.Folder, () => MixerLibrary.Find("Bad")),
    ];

    static void AssertAssetRefused(string folder, Func<object?> load)
    {
        // The libraries are static and every row asks for the same name, 'Bad', so both are
        // reloaded to make the lookup start from the file of this row.
        MaterialLibrary.Reload();
        MixerLibrary.Reload();
        var error = HostileInputs.Within(() => Assert.Throws<SceneLoadException>(() => load()));
        Assert.Equal($"{folder}/Bad.yaml", error.File);
        HostileInputs.AssertClear(error.Message);
    }

    // ---- pictures handed to the drawing library ----

    [Theory, MemberData(nameof(OddFiles))]
    public void A_pipe_device_folder_or_link_in_place_of_a_sprite_is_refused_before_any_decoder_sees_it(string kind)
    {
        HostileInputs.MakeOddFile(kind, assets.PathOf("sprites/Bad.png"), outside);
        Assert.Null(HostileInputs.Within(() => Vorn.Engine.UI.SpriteLibrary.Resolve("Bad")));
        // No level filter here: the refusal must be the only line in the log, which AssetsFolder
        // cleared when it was constructed.
        var error = Assert.Single(DebugLog.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("sprites/Bad.png", error.Message);
        HostileInputs.AssertClear(error.Message);
    }

    /// <summary>
    /// Shared check for resources: the load gives null instead of throwing, and exactly one line of
    /// level Error names the resource. Lines of other levels are allowed. The log must hold no
    /// earlier error when this is called.
    /// </summary>
    void AssertResourceRefused(Func<object?> load)
    {
        new HeadlessHost();
        Assert.Null(HostileInputs.Within(load));
        var error = Assert.Single(DebugLog.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Hostile", error.Message);
        HostileInputs.AssertClear(error.Message);
    }

    /// <summary>
    /// Returns the error raised by loading the scene Test. Pass text to write a scene that leads to
    /// a planted template, or nothing when the test has already planted Test.yaml itself. The
    /// catalogue written here is valid, so it is not the source of the error.
    /// </summary>
    SceneLoadException SceneError(string? sceneText = null)
    {
        if (sceneText is not null) assets.Scene("Test.yaml", sceneText);
        assets.Catalogue("- {name: Test, file: Test.yaml}\n");
        return HostileInputs.Within(() =>
        {
            // Building the host sets the scene source used below, so it has to come first.
            new HeadlessHost(1f / 60f, new SceneCatalogue(assets.Root));
            // Prepare and Build are both inside the assertion because the error may surface in
            // either. Assert.Throws accepts this exact type, not a subclass.
            return Assert.Throws<SceneLoadException>(() =>
            {
                var prepared = SceneManager.Source!.Prepare("Test");
                var target = new Scene("Check", "", false);
                // Build returns false until it is done, so it is repeated; the target is a
                // separate scene that is never run.
                while (!prepared.Build(target, int.MaxValue)) { }
            });
        });
    }
}
