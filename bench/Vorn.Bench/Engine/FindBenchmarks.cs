/*
 * Measures whether finding a few objects gets slower as the scene around them grows. Before a
 * benchmark, the setup whose Targets name it fills a fresh world, and the benchmark then makes one
 * static find that searches that world without changing it. Each category pairs the same find in
 * both scene sizes with the smaller as baseline: a ratio near 1 means cost independent of size,
 * one near 10 a cost that grows with the object count.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vorn.Engine;

namespace Vorn.Bench.Engine;

/// <summary>
/// Finds by tag and by class in a scene of 500 objects against the same finds in one of 5,000.
/// Most objects carry common tags and idle behaviours; four carry the tag "Respawn" and four the class <see cref="Beacon"/>.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FindBenchmarks
{
    const string RareTag = "Respawn";
    const int RareMembers = 4;
    /// <summary>
    /// RareTag must stay out of this list, or the tag finds would match more than RareMembers
    /// objects.
    /// </summary>
    static readonly string[] CommonTags = { GameObject.Untagged, "Enemy", "Pickup", "Wall", "Light" };

    [GlobalSetup(Targets = new[] { nameof(FindWithTagAmong500), nameof(FindGameObjectsWithTagAmong500), nameof(FindObjectOfTypeAmong500) })]
    public void Setup500() => Build(500);

    [GlobalSetup(Targets = new[] { nameof(FindWithTagAmong5000), nameof(FindGameObjectsWithTagAmong5000), nameof(FindObjectOfTypeAmong5000) })]
    public void Setup5000() => Build(5_000);

    static void Build(int count)
    {
        var host = BenchWorld.Fresh();
        var rng = new Random(11);
        // The set drops repeated draws, so the loop ends with exactly four distinct indexes; a
        // count below four would never end it.
        var rare = new HashSet<int>();
        while (rare.Count < RareMembers) rare.Add(rng.Next(count));
        // Drawn separately from the tagged indexes, so one object may be both.
        var beacons = new HashSet<int>();
        while (beacons.Count < RareMembers) beacons.Add(rng.Next(count));
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"Object{i}", WorkerKinds.Idle[rng.Next(WorkerKinds.Idle.Length)]);
            go.tag = rare.Contains(i) ? RareTag : CommonTags[rng.Next(CommonTags.Length)];
            if (beacons.Contains(i)) go.AddComponent<Beacon>();
        }
        host.Step();
    }

    [BenchmarkCategory("FindWithTag"), Benchmark(Baseline = true)]
    public GameObject? FindWithTagAmong500() => GameObject.FindWithTag(RareTag);

    [BenchmarkCategory("FindWithTag"), Benchmark]
    public GameObject? FindWithTagAmong5000() => GameObject.FindWithTag(RareTag);

    [BenchmarkCategory("FindGameObjectsWithTag"), Benchmark(Baseline = true)]
    public GameObject[] FindGameObjectsWithTagAmong500() => GameObject.FindGameObjectsWithTag(RareTag);

    [BenchmarkCategory("FindGameObjectsWithTag"), Benchmark]
    public GameObject[] FindGameObjectsWithTagAmong5000() => GameObject.FindGameObjectsWithTag(RareTag);

    [BenchmarkCategory("FindObjectOfType"), Benchmark(Baseline = true)]
    public Beacon? FindObjectOfTypeAmong500() => EngineObject.FindObjectOfType<Beacon>();

    [BenchmarkCategory("FindObjectOfType"), Benchmark]
    public Beacon? FindObjectOfTypeAmong5000() => EngineObject.FindObjectOfType<Beacon>();
}
