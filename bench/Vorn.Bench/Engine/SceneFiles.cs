/*
 * Generates a scene in memory and saves it in two formats, so that loading either file yields the
 * same data. The constructor does all the work in order: folders, then Data from a fixed seed,
 * then the catalogue, the YAML and the JSON from that one Data. The YAML is put together by hand
 * through WriteObject, which recurses into children, while the serializer derives the JSON from
 * the plain classes. The instance owns the temporary folder until Dispose, so both files must be
 * read before then.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vorn.Bench.Engine;

/// <summary>
/// Writes one generated scene twice, as the engine's YAML scene (with its catalogue) and as JSON of
/// the same plain data, into a fresh temporary assets folder.
/// </summary>
internal sealed class SceneFiles : IDisposable
{
    public const string SceneName = "Bench";
    static readonly string[] Tags = { "Untagged", "Pickup", "Enemy", "Wall" };

    public string Root { get; }
    public string ScenePath { get; }
    public string JsonPath { get; }
    public PlainScene Data { get; }

    /// <summary><paramref name="roots"/> roots with <paramref name="childrenEach"/> children each; every object has one component.</summary>
    public SceneFiles(int roots, int childrenEach)
    {
        Root = Directory.CreateTempSubdirectory("vorn-bench-scene-").FullName;
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        Directory.CreateDirectory(Path.Combine(Root, "resources"));
        Data = Generate(roots, childrenEach);
        ScenePath = Path.Combine(Root, "scenes", SceneName + ".yaml");
        JsonPath = Path.Combine(Root, SceneName + ".json");
        File.WriteAllText(Path.Combine(Root, "scenes", "catalogue.yaml"), $"- {{name: {SceneName}, file: {SceneName}.yaml}}\n");
        File.WriteAllText(ScenePath, ToYaml(Data));
        File.WriteAllBytes(JsonPath, JsonSerializer.SerializeToUtf8Bytes(Data));
    }

    public int ObjectCount => Count(Data.objects);

    /// <summary>
    /// Counts each object and its descendants: 1,000 roots with four children each give 5,000.
    /// </summary>
    static int Count(List<PlainObject> list) => list.Sum(o => 1 + (o.children is null ? 0 : Count(o.children)));

    static PlainScene Generate(int roots, int childrenEach)
    {
        // The fixed seed gives the same scene on every run; adding or reordering draws below
        // changes the values that follow.
        var rng = new Random(17);
        int serial = 0;
        float F() => MathF.Round((float)rng.NextDouble() * 100f, 2);
        PlainObject Make()
        {
            // Numbers run depth first: with four children each, the first root is 0, its children
            // 1 to 4 and the next root 5. So id % 5 == 0 then gives a tag to the roots alone, and
            // id % 3 makes object 0 a crate, which SceneBuildBenchmarks.Setup relies on when it
            // checks the first label.
            int id = serial++;
            PlainComponent component = (id % 3) switch
            {
                0 => new PlainCrate { health = F(), count = rng.Next(10), label = $"Crate {id}", lit = rng.Next(2) == 0 },
                1 => new PlainLight { offset = new[] { F(), F(), F() }, range = F(), lit = rng.Next(2) == 0 },
                _ => new PlainSign { label = $"Sign {id}", count = rng.Next(100), offset = new[] { F(), F(), F() } },
            };
            return new PlainObject
            {
                name = $"Object {id}",
                tag = id % 5 == 0 ? Tags[rng.Next(Tags.Length)] : null,
                position = new[] { F(), 0f, F() },
                rotation = id % 2 == 0 ? new[] { 0f, F(), 0f } : null,
                components = { component },
            };
        }
        var scene = new PlainScene();
        for (int r = 0; r < roots; r++)
        {
            var root = Make();
            root.children = new List<PlainObject>();
            for (int c = 0; c < childrenEach; c++) root.children.Add(Make());
            scene.objects.Add(root);
        }
        return scene;
    }

    static string ToYaml(PlainScene scene)
    {
        var sb = new StringBuilder("objects:\n");
        foreach (var o in scene.objects) WriteObject(sb, o, "  ");
        return sb.ToString();
    }

    static void WriteObject(StringBuilder sb, PlainObject o, string indent)
    {
        sb.Append(indent).Append("- name: ").Append(o.name).Append('\n');
        // Keys line up with "name" after the dash: a root's dash stands at column 2, its keys at 4
        // and its children's dashes at 6.
        string inner = indent + "  ";
        // Null values are left out here, whereas the JSON holds them as explicit nulls.
        if (o.tag is not null) sb.Append(inner).Append("tag: ").Append(o.tag).Append('\n');
        if (o.position is not null) sb.Append(inner).Append("position: ").Append(Vector(o.position)).Append('\n');
        if (o.rotation is not null) sb.Append(inner).Append("rotation: ").Append(Vector(o.rotation)).Append('\n');
        sb.Append(inner).Append("components:\n");
        foreach (var c in o.components) sb.Append(inner).Append("  - ").Append(Component(c)).Append('\n');
        if (o.children is { Count: > 0 })
        {
            sb.Append(inner).Append("children:\n");
            foreach (var child in o.children) WriteObject(sb, child, inner + "  ");
        }
    }

    /// <summary>
    /// One flow mapping per component, with the behaviour's class name matching the JSON
    /// discriminator. Labels are quoted but not escaped, so they must hold no quotes or
    /// backslashes.
    /// </summary>
    static string Component(PlainComponent c) => c switch
    {
        PlainCrate k => $"{{class: {nameof(BenchCrate)}, health: {Num(k.health)}, count: {k.count}, label: \"{k.label}\", lit: {Bool(k.lit)}}}",
        PlainLight l => $"{{class: {nameof(BenchLight)}, offset: {Vector(l.offset)}, range: {Num(l.range)}, lit: {Bool(l.lit)}}}",
        PlainSign s => $"{{class: {nameof(BenchSign)}, label: \"{s.label}\", count: {s.count}, offset: {Vector(s.offset)}}}",
        _ => throw new ArgumentException($"no YAML form for {c.GetType().Name}"),
    };

    static string Vector(float[] v) => $"[{Num(v[0])}, {Num(v[1])}, {Num(v[2])}]";
    /// <summary>
    /// The invariant culture keeps a point as decimal mark; a comma would split one number into two
    /// list entries. "R" writes digits that parse back to the same float.
    /// </summary>
    static string Num(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    static string Bool(bool b) => b ? "true" : "false";

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
