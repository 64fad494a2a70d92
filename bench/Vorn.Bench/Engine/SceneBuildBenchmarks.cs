using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Vorn.Engine;

namespace Vorn.Bench.Engine;

/// <summary>
/// Building a generated scene of 5,000 objects (1,000 roots with four children, one component each)
/// from its YAML file, against System.Text.Json reading the same data from its file into plain classes.
/// Cold: the scene file's stamp changes before every build, so the loader parses and checks it again.
/// Warm: the loader reuses what it parsed from the unchanged file and only builds the objects.
/// </summary>
public class SceneBuildBenchmarks
{
    SceneFiles files = null!;
    SceneCatalogue catalogue = null!;
    DateTime stamp;

    [GlobalSetup]
    public void Setup()
    {
        files = new SceneFiles(roots: 1_000, childrenEach: 4);
        BenchWorld.Fresh();
        catalogue = new SceneCatalogue(files.Root);
        stamp = File.GetLastWriteTimeUtc(files.ScenePath);

        // The data really is the same on both sides.
        var built = PrepareAndBuild();
        int made = built.roots.ToArray().Sum(r => 1 + r.transform.childCount);
        var plain = JsonSerializer.Deserialize<PlainScene>(File.ReadAllBytes(files.JsonPath))!;
        if (made != files.ObjectCount || plain.objects.Count != built.rootCount)
            throw new InvalidOperationException($"built {made} objects and read {plain.objects.Count} roots; {files.ObjectCount} objects expected");
        var firstCrate = built.roots[0].GetComponent<BenchCrate>()!;
        if (firstCrate.label != ((PlainCrate)plain.objects[0].components[0]).label) throw new InvalidOperationException("the built scene differs from the data");
    }

    [GlobalCleanup]
    public void Cleanup() => files.Dispose();

    Scene PrepareAndBuild()
    {
        var prepared = catalogue.Prepare(SceneFiles.SceneName);
        var scene = new Scene(prepared.Name, prepared.Path, false);
        while (!prepared.Build(scene, int.MaxValue)) { }
        return scene;
    }

    [Benchmark(Baseline = true)]
    public PlainScene JsonIntoPlainClasses() => JsonSerializer.Deserialize<PlainScene>(File.ReadAllBytes(files.JsonPath))!;

    [Benchmark]
    public Scene ColdPrepareAndBuild()
    {
        stamp = stamp.AddSeconds(1);
        File.SetLastWriteTimeUtc(files.ScenePath, stamp);
        return PrepareAndBuild();
    }

    [Benchmark]
    public Scene WarmPrepareAndBuild() => PrepareAndBuild();
}
