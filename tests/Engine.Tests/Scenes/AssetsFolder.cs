using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests.Scenes;

/// <summary>
/// A throw-away assets folder (scenes/, templates/, resources/) that the engine is pointed at while a
/// test runs, with helpers to write small data files and load a scene from them.
/// </summary>
sealed class AssetsFolder : IDisposable
{
    public string Root { get; } =
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "vorn-assets-" + Guid.NewGuid().ToString("N"))).FullName;

    public AssetsFolder()
    {
        foreach (var part in new[] { "scenes", "templates", "resources" }) Directory.CreateDirectory(Path.Combine(Root, part));
        AssetPaths.Use(Root);
        DebugLog.Clear();
    }

    public AssetsFolder Scene(string file, string yaml) => Write(Path.Combine("scenes", file), yaml);
    public AssetsFolder Template(string file, string yaml) => Write(Path.Combine("templates", file), yaml);
    public AssetsFolder Resource(string name, string yaml) => Write(Path.Combine("resources", name + ".yaml"), yaml);
    public AssetsFolder Catalogue(string yaml) => Write(Path.Combine("scenes", "catalogue.yaml"), yaml);

    public AssetsFolder Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>A fresh world whose scenes come from this folder's catalogue.</summary>
    public HeadlessHost Host() => new(1f / 60f, new SceneCatalogue(Root));

    /// <summary>Writes the scene as Test.yaml, loads it and runs the frame that switches to it; a load error is thrown, not logged.</summary>
    public HeadlessHost Load(string sceneYaml)
    {
        Scene("Test.yaml", sceneYaml).Catalogue("- {name: Test, file: Test.yaml}\n");
        var host = Host();
        SceneManager.Source!.Prepare("Test");
        SceneManager.LoadScene("Test");
        host.Step();
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        return host;
    }

    /// <summary>Reads and builds the scene into a scene that never runs, and gives the load error it raises.</summary>
    public SceneLoadException LoadError(string sceneYaml)
    {
        Scene("Test.yaml", sceneYaml).Catalogue("- {name: Test, file: Test.yaml}\n");
        Host();
        return Assert.Throws<SceneLoadException>(() =>
        {
            var prepared = SceneManager.Source!.Prepare("Test");
            var target = new Scene("Check", "", false);
            while (!prepared.Build(target, int.MaxValue)) { }
        });
    }

    public static GameObject RootObject(string name) =>
        SceneManager.GetActiveScene().GetRootGameObjects().Single(g => g.name == name);

    public void Dispose()
    {
        AssetPaths.Reset();
        Directory.Delete(Root, recursive: true);
    }
}
