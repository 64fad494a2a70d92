/*
 * Compiles one YAML file into plans, with a fresh compiler for each file that holds the growing
 * object list, the source files and the queued bindings. The three static entry points open the
 * file, walk its mapping and resolve references last, once the objects are in place. Objects go
 * into one flat list, parent before child, and are known by their index there. Component fields
 * pass through Field, which tries a short path for plain constants and otherwise hands over to
 * Value. The first problem throws, so a caller gets a whole result or none.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Vorn.Engine.SceneData;

/// <summary>How paths to objects are written in a file: from the scene's roots, from the template's root, or not at all.</summary>
internal enum PathRoot { Scene, Template, None }

/// <summary>A compiled scene or template and the files it was made from.</summary>
internal sealed record CompiledTree(ObjectTree Tree, FileDependency[] Sources);

/// <summary>
/// Reads one scene, template or resource file into build plans and checks all of it: classes, fields,
/// values, paths, templates and event bindings. It makes no engine objects, so it runs off the game
/// thread; any problem is a <see cref="SceneLoadException"/> naming the file, the line and what is wrong.
/// </summary>
internal sealed partial class FileCompiler
{
    /// <summary>
    /// Shared by all compilers, hence concurrent. Building a maker compiles an expression, so it is
    /// kept per type; two threads that race may both build one, and a single one is stored.
    /// </summary>
    static readonly ConcurrentDictionary<Type, Func<Component>> componentMakers = new();

    readonly AssetFolder assets;
    readonly string fullPath;
    readonly string file;
    readonly PathRoot pathRoot;
    /// <summary>
    /// Full paths of the files being compiled, outermost first and this file last. Template looks
    /// here for a file that contains itself, and the length limits the nesting.
    /// </summary>
    readonly string[] templateChain;
    readonly ValueText read;
    /// <summary>
    /// An object's index is its ordinal, and children refer to parents by it. Entries may be
    /// replaced in place, as template overrides do, but removing or reordering them would break the
    /// parent links.
    /// </summary>
    readonly List<PlacedObject> objects = new();
    /// <summary>
    /// Keyed by full path, so a template used ten times is one dependency.
    /// </summary>
    readonly Dictionary<string, FileDependency> sources = new(StringComparer.Ordinal);

    FileCompiler(AssetFolder assets, string fullPath, PathRoot pathRoot, string[] templateChain)
    {
        this.assets = assets;
        this.fullPath = fullPath;
        // Set before the reader below, which is built with this display name.
        file = assets.Display(fullPath);
        this.pathRoot = pathRoot;
        this.templateChain = templateChain;
        read = new ValueText(file);
    }

    /// <summary>
    /// A scene may have any number of roots, each placed with parent -1; an empty list gives a tree
    /// without objects.
    /// </summary>
    public static CompiledTree CompileScene(AssetFolder assets, string fullPath)
    {
        // A null result here means the ordinary route over the parsed nodes is taken.
        if (CompileSceneAsRead(assets, fullPath) is { } asRead) return asRead;
        var c = new FileCompiler(assets, fullPath, PathRoot.Scene, [fullPath]);
        var roots = c.ObjectList(c.Open("a scene file"));
        foreach (var node in roots.Items) c.CompileObject(node, -1);
        return c.Finish();
    }

    /// <summary>A template file: one root object whose paths are written from that root.</summary>
    public static CompiledTree CompileTemplate(AssetFolder assets, string fullPath, string[] templateChain)
    {
        var c = new FileCompiler(assets, fullPath, PathRoot.Template, templateChain);
        var roots = c.ObjectList(c.Open("a template file"));
        // Instances depend on this: CompileInstance takes object 0 as the root, and an override
        // without a path applies to object 0.
        if (roots.Items.Length != 1)
            throw c.read.Error(roots, $"a template holds exactly one root object under 'objects:', this one has {roots.Items.Length}");
        c.CompileObject(roots.Items[0], -1);
        return c.Finish();
    }

    /// <summary>A resource file whose top-level mapping sets the fields of a record of <paramref name="type"/> (or of the subclass its 'class:' names).</summary>
    public static (ValuePlan Plan, FileDependency[] Sources) CompileRecord(AssetFolder assets, string fullPath, Type type)
    {
        // A resource has no object tree to write paths from, hence PathRoot.None.
        var c = new FileCompiler(assets, fullPath, PathRoot.None, [fullPath]);
        var map = c.Open($"a {type.Name} resource");
        var plan = c.Record(map, type, FieldLabel.Of($"the {type.Name} resource"), topLevel: true);
        // Called directly because there is no tree for Finish to build, yet events inside the
        // record may have queued bindings.
        c.ResolveReferences();
        // Besides the resource itself, the sources hold the templates it names and, if a field
        // names a scene, the catalogue.
        return (plan, c.sources.Values.ToArray());
    }

    /// <summary>The file's top-level mapping.</summary>
    YamlMapping Open(string whatItIs)
    {
        // The stamp comes back together with the parsed root, so the dependency recorded is tied
        // to this parse.
        var (root, stamp) = ParsedFiles.Get(fullPath, file, assets);
        return TopMapping(root, stamp, whatItIs);
    }

    YamlMapping TopMapping(YamlNode? root, FileStamp stamp, string whatItIs)
    {
        sources[fullPath] = new FileDependency(fullPath, stamp);
        return root switch
        {
            YamlMapping m => m,
            null => throw read.Error(0, $"the file is empty; {whatItIs} is a mapping"),
            _ => throw read.Error(root, $"{whatItIs} is a mapping, got {root.Kind}"),
        };
    }

    YamlSequence ObjectList(YamlMapping top)
    {
        // Unknown keys are looked for first, so a misspelt 'object:' is reported as such and not
        // as a missing list.
        foreach (var e in top.Entries)
            if (e.Key != "objects") throw read.Error(e.Line, $"unknown key '{e.Key}' (a scene or template file has only 'objects:')");
        return top.Get("objects") switch
        {
            YamlSequence s => s,
            null => throw read.Error(top, "the 'objects:' list is missing"),
            var other => throw read.Error(other, $"'objects:' must be a list, got {other.Kind}"),
        };
    }

    /// <summary>
    /// The order matters: references are resolved when the last object has been placed, and only
    /// then are the lists copied into the result.
    /// </summary>
    CompiledTree Finish()
    {
        ResolveReferences();
        return new CompiledTree(new ObjectTree(file, objects.ToArray()), sources.Values.ToArray());
    }

    /// <summary>
    /// Appends an object and returns its ordinal; parent is the ordinal of an object already
    /// placed, or -1 for a root. The count is tested before adding, so exactly MaxObjects objects
    /// fit.
    /// </summary>
    int Place(ObjectPlan plan, int parent)
    {
        if (objects.Count >= Limits.MaxObjects)
            throw read.Error(plan.Line, $"the file makes more than {Limits.MaxObjects} objects");
        objects.Add(new PlacedObject(plan, parent));
        return objects.Count - 1;
    }

    /// <summary>
    /// Only used in the error text; it must be kept in step with the keys that CompileObject and
    /// SetCommonProperty accept.
    /// </summary>
    static readonly string ObjectKeys = "name, tag, active, layer, position, rotation, quaternion, scale, components, children or template";

    /// <summary>
    /// Places the object and then its children, depth first. A root with children A and C, where A
    /// has a child B, gives the ordinals root 0, A 1, B 2, C 3 and the parents -1, 0, 1, 0.
    /// </summary>
    void CompileObject(YamlNode node, int parent)
    {
        if (node is not YamlMapping map) throw read.Error(node, $"an object is a mapping, got {node.Kind}");
        // An instance has its own set of keys, so 'components:' or 'children:' beside 'template:'
        // is refused there.
        if (map.Get("template") is not null)
        {
            CompileInstance(map, parent);
            return;
        }
        var plan = new ObjectPlan { File = file, Line = map.Line };
        YamlSequence? children = null;
        ComponentPlan[] components = [];
        foreach (var e in map.Entries)
        {
            // Shared properties are tried first; a false result leaves the key to the switch.
            if (SetCommonProperty(plan, map, e)) continue;
            switch (e.Key)
            {
                case "components":
                    var listed = List(e.Value, "components");
                    components = new ComponentPlan[listed.Length];
                    for (int i = 0; i < listed.Length; i++) components[i] = CompileComponent(listed[i]);
                    break;
                case "children":
                    // Only remembered here. Children need this object's ordinal, which exists
                    // after Place, and 'children:' may stand before other keys.
                    children = e.Value as YamlSequence ?? throw read.Error(e.Value, $"'children:' must be a list of objects, got {e.Value.Kind}");
                    break;
                default:
                    throw read.Error(e.Line, $"unknown key '{e.Key}' of an object (expected {ObjectKeys})");
            }
        }
        plan.Components = components;
        int ordinal = Place(plan, parent);
        if (children is null) return;
        foreach (var child in children.Items) CompileObject(child, ordinal);
    }

    /// <summary>
    /// Layer 31 is the highest; -1 and 32 are refused.
    /// </summary>
    static readonly DataRangeAttribute LayerRange = new(0, 31);
    // A scale of 0 is kept: a bar that grows from nothing starts at it.
    static readonly DataRangeAttribute ScaleRange = new(0, 1e6);

    /// <summary>
    /// Problem gives null for a value in range. The value is returned unchanged, so a check can
    /// wrap a read within an assignment.
    /// </summary>
    T Checked<T>(YamlNode node, T value, DataRangeAttribute range, string what) =>
        range.Problem(value) is { } problem ? throw read.Error(node, $"{what}: {problem}") : value;

    /// <summary>Name, tag, flags and local transform, which objects and template instances share.</summary>
    bool SetCommonProperty(ObjectPlan plan, YamlMapping map, YamlEntry e)
    {
        // Writes only the property that the entry names and returns false for a foreign key,
        // leaving the error to the caller. For a template instance the plan is a clone of the
        // template's root, so an instance that gives only a position keeps the template's tag and
        // scale.
        switch (e.Key)
        {
            case "name": plan.Name = read.Text(e.Value, FieldLabel.Of("the object's name")); return true;
            case "tag": plan.Tag = read.Text(e.Value, FieldLabel.Of("the object's tag")); return true;
            case "active": plan.Active = read.Bool(e.Value, FieldLabel.Of("the object's active flag")); return true;
            case "layer": plan.Layer = Checked(e.Value, read.Int(e.Value, FieldLabel.Of("the object's layer")), LayerRange, "the object's layer"); return true;
            case "position": plan.Position = read.Vector3(e.Value, FieldLabel.Of("the object's position")); return true;
            case "scale": plan.Scale = Checked(e.Value, read.Vector3(e.Value, FieldLabel.Of("the object's scale")), ScaleRange, "the object's scale"); return true;
            case "rotation":
                // Testing in this one case is enough: if both keys are present, the loop over the
                // entries reaches 'rotation:' whichever comes first.
                if (map.Get("quaternion") is not null) throw read.Error(e.Line, "an object has either 'rotation:' or 'quaternion:', not both");
                plan.Rotation = Rotation.Euler(read.Vector3(e.Value, FieldLabel.Of("the object's rotation (Euler angles)")));
                return true;
            case "quaternion":
                // Scaled to unit length, so 0, 0, 0, 2 is stored as 0, 0, 0, 1.
                plan.Rotation = System.Numerics.Quaternion.Normalize(read.QuaternionComponents(e.Value, FieldLabel.Of("the object's quaternion")));
                return true;
            default: return false;
        }
    }

    YamlNode[] List(YamlNode node, string key) =>
        (node as YamlSequence)?.Items ?? throw read.Error(node, $"'{key}:' must be a list, got {node.Kind}");

    ComponentPlan CompileComponent(YamlNode node)
    {
        if (node is not YamlMapping map) throw read.Error(node, $"a component is a mapping with 'class:', got {node.Kind}");
        // Found ahead of the loop, since every field is looked up on the class and 'class:' need
        // not be the first key.
        var classNode = map.Get("class") ?? throw read.Error(map, "the component has no 'class:'");
        var type = ComponentClass(classNode);
        bool enabled = true;
        // Every key but 'class:' sets a field, unless it is 'enabled:'.
        var fields = new (string, FieldAssignment)[map.Entries.Length - 1];
        int count = 0;
        foreach (var e in map.Entries)
        {
            if (e.Key == "class") continue;
            if (e.Key == "enabled")
            {
                enabled = read.Bool(e.Value, FieldLabel.Of($"the enabled flag of {type.Name}"));
                // Writing 'enabled: true' is accepted on any component; only false needs a
                // Behaviour.
                if (!enabled && !typeof(Behaviour).IsAssignableFrom(type))
                    throw read.Error(e.Line, $"{type.Name} is not a behaviour, so it cannot be disabled");
                continue;
            }
            fields[count++] = Field(type, e);
        }
        // The array was sized for every key but 'class:'. With class, enabled and speed it has two
        // slots and count ends at 1, so the unused slot is cut off here.
        if (count < fields.Length) Array.Resize(ref fields, count);
        return new ComponentPlan(type, componentMakers.GetOrAdd(type, static t => MakerFor(t)), enabled, fields, file, map.Line);
    }

    /// <summary>The component classes this file has named so far, each found and checked once.</summary>
    readonly Dictionary<string, Type> componentClasses = new(StringComparer.Ordinal);

    /// <summary>
    /// A name enters the dictionary only after its checks have passed, so a hit needs no second
    /// check.
    /// </summary>
    Type ComponentClass(YamlNode classNode)
    {
        var name = read.Text(classNode, FieldLabel.Of("the component's class"));
        if (componentClasses.TryGetValue(name, out var known)) return known;
        var type = CheckedComponentClass(classNode, name);
        componentClasses[name] = type;
        return type;
    }

    /// <summary>
    /// Passing these checks is what lets MakerFor build its expression: the type is a concrete
    /// Component with a public constructor that takes no arguments.
    /// </summary>
    Type CheckedComponentClass(YamlNode classNode, string name)
    {
        var type = ClassRegistry.Find(name) ?? throw read.Error(classNode, $"unknown class '{name}'");
        // Tested before the general component check to give the more helpful message; position,
        // rotation and scale belong to the object's own keys.
        if (type == typeof(Transform))
            throw read.Error(classNode, "Transform is not listed as a component; set the object's position, rotation and scale");
        if (!typeof(Component).IsAssignableFrom(type)) throw read.Error(classNode, $"'{name}' is not a component class");
        if (type.IsAbstract) throw read.Error(classNode, $"{type.Name} is abstract and cannot be made");
        if (type.GetConstructor(Type.EmptyTypes) is null) throw read.Error(classNode, $"{type.Name} has no constructor without arguments");
        return type;
    }

    /// <summary>
    /// Compiles a small delegate that calls the constructor, so making a component later needs no
    /// reflection.
    /// </summary>
    static Func<Component> MakerFor(Type type) =>
        Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();

    /// <summary>One field of a component or record, checked against the fields scene data may set.</summary>
    (string Name, FieldAssignment Assignment) Field(Type owner, YamlEntry e)
    {
        // The setter is found by class and key, and it supplies the field's type, its range and
        // whether its text names a scene.
        var setter = FieldSetter.Find(owner, e.Key) ?? throw read.Error(e.Line, $"unknown field '{e.Key}' of {owner.Name}");
        var label = new FieldLabel(e.Key, owner);
        // Null means the short path does not cover this field or form, not that something failed;
        // a bad value throws.
        if (PlainConstant(setter, e.Value, label) is { } plain) return (e.Key, plain);
        var plan = Value(e.Value, setter.Field.FieldType, label);
        // The short path makes the range and scene checks itself, so they are repeated here for
        // constants that came through Value, such as a double.
        if (plan is ConstantValue constant) InRange(setter, e.Value, constant.Value, label);
        if (plan is ConstantValue { Value: string scene }) NamesAScene(setter, e.Value, scene, label);
        return (e.Key, setter.Assign(plan));
    }

    /// <summary>
    /// The commonest fields (a number, a flag, a text or a vector, written out) set straight from their
    /// value, as <see cref="Value"/> would read it and with the same checks; null for any other field or form.
    /// </summary>
    FieldAssignment? PlainConstant(FieldSetter setter, YamlNode node, FieldLabel label)
    {
        // Matches on the setter's exact field type. Null scalars are left out so that Value
        // decides whether null is allowed, and a vector not written as a list also goes to Value.
        // Skipping the named-asset test changes nothing, since Value never applies it to value
        // types or strings. A change to how Value reads one of these types must be made here too.
        switch (setter)
        {
            case FieldSetter<float> f when node is YamlScalar { IsNull: false }:
                return f.Constant(InRange(setter, node, read.Float(node, label), label));
            case FieldSetter<int> i when node is YamlScalar { IsNull: false }:
                return i.Constant(InRange(setter, node, read.Int(node, label), label));
            case FieldSetter<bool> b when node is YamlScalar { IsNull: false }:
                return b.Constant(read.Bool(node, label));
            case FieldSetter<System.Numerics.Vector3> v when node is YamlSequence:
                return v.Constant(InRange(setter, node, read.Vector3(node, label), label));
            case FieldSetter<string> s when node is YamlScalar { IsNull: false }:
                return s.Constant(NamesAScene(setter, node, ShortEnough(read.Scalar(node, "text", label), label), label));
            default:
                return null;
        }
    }

    /// <summary>
    /// A setter without a range accepts every value.
    /// </summary>
    T InRange<T>(FieldSetter setter, YamlNode node, T value, FieldLabel label) =>
        setter.Range?.Problem(value) is { } problem ? throw read.Error(node, $"{label}: {problem}") : value;

    /// <summary>
    /// The catalogue is read only if the field names a scene, so other files do not come to depend
    /// on it. The match is case-sensitive.
    /// </summary>
    string NamesAScene(FieldSetter setter, YamlNode node, string scene, FieldLabel label) =>
        setter.NamesScene && !SceneNames().Contains(scene)
            ? throw read.Error(node, $"{label}: '{scene}' is not the name of a scene in {assets.Display(assets.CataloguePath)}")
            : scene;

    /// <summary>
    /// Null until the first field that names a scene; then kept for the rest of this file.
    /// </summary>
    HashSet<string>? sceneNames;

    /// <summary>The names and aliases of the catalogue's scenes; the file now depends on the catalogue too.</summary>
    HashSet<string> SceneNames()
    {
        if (sceneNames is not null) return sceneNames;
        var entries = CatalogueFile.Read(assets);
        // Adds the catalogue to the sources when it has a stamp, so the compiled result counts as
        // made from it too.
        if (FileStamp.Of(assets.CataloguePath) is { } stamp) sources[assets.CataloguePath] = new FileDependency(assets.CataloguePath, stamp);
        sceneNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // Names and aliases share one set, so either may be written in a field, and repeats
            // fall together.
            sceneNames.Add(entry.Name);
            sceneNames.UnionWith(entry.Aliases);
        }
        return sceneNames;
    }
}
