namespace Vorn.Engine.SceneData;

internal sealed partial class FileCompiler
{
    static readonly StampedCache<CompiledTree> templates = new();

    static readonly string InstanceKeys = "template, name, tag, active, layer, position, rotation, quaternion, scale or set";

    /// <summary>A template file named in this file, compiled (once while it is unchanged) and checked.</summary>
    ObjectTree Template(YamlNode nameNode)
    {
        var name = read.Text(nameNode, FieldLabel.Of("the template file"));
        var path = AssetFolder.Inside(assets.Templates, name);
        if (path is null || !File.Exists(path))
            throw read.Error(nameNode, $"unknown template file '{name}' (no such file in templates/)");
        if (Array.IndexOf(templateChain, path) >= 0)
            throw read.Error(nameNode, $"the template '{name}' contains itself");
        if (templateChain.Length >= Limits.MaxTemplateNesting)
            throw read.Error(nameNode, $"templates are nested more than {Limits.MaxTemplateNesting} deep");
        var compiled = templates.Get(path, () =>
        {
            var made = CompileTemplate(assets, path, [.. templateChain, path]);
            return (made, made.Sources);
        });
        foreach (var s in compiled.Sources) sources[s.FullPath] = s;
        return compiled.Tree;
    }

    /// <summary>A copy of a template's objects in this file's tree, with the instance's own name, transform and field overrides.</summary>
    void CompileInstance(YamlMapping map, int parent)
    {
        var tree = Template(map.Get("template")!);
        int offset = objects.Count;
        if (offset + tree.Objects.Length > Limits.MaxObjects)
            throw read.Error(map, $"the file makes more than {Limits.MaxObjects} objects");

        var root = tree.Objects[0].Plan.Shift(offset).Clone();
        root.File = file;
        root.Line = map.Line;
        YamlMapping? overrides = null;
        foreach (var e in map.Entries)
        {
            if (e.Key == "template" || SetCommonProperty(root, map, e)) continue;
            if (e.Key == "set")
                overrides = e.Value as YamlMapping ?? throw read.Error(e.Value, $"'set:' is a mapping of component classes to fields, got {e.Value.Kind}");
            else throw read.Error(e.Line, $"unknown key '{e.Key}' of a template instance (expected {InstanceKeys})");
        }

        Place(root, parent);
        for (int i = 1; i < tree.Objects.Length; i++)
        {
            var placed = tree.Objects[i];
            Place(placed.Plan.Shift(offset), placed.Parent + offset);
        }
        if (overrides is not null)
            foreach (var e in overrides.Entries) Override(tree, offset, e);
    }

    static readonly string DressKeys = "name, tag, active or layer";

    /// <summary>
    /// One entry of 'set:': a component class on the template's root ("Health"), or a path with a class
    /// inside the template ("./Gun#Weapon"), mapped to the fields to set differently; or a path to an
    /// object inside the template without a class ("./Body"), mapped to its name, tag, active flag or layer.
    /// </summary>
    void Override(ObjectTree tree, int offset, YamlEntry e)
    {
        int target = 0;
        string className = e.Key;
        if (e.Key.StartsWith('.'))
        {
            var path = ObjectPath.Parse(e.Key) ?? throw read.Error(e.Line, $"'{e.Key}' is not a path like ./Child#Class or ./Child");
            if (!path.Relative)
                throw read.Error(e.Line, $"an override inside a template is written ./Child#Class or ./Child, got '{e.Key}'");
            target = Walk(ObjectPaths.Of(tree), path, e.Line, fromTemplateRoot: true);
            if (path.Component is null)
            {
                Dress(offset + target, e);
                return;
            }
            className = path.Component;
        }
        var plan = objects[offset + target].Plan;
        var type = ClassRegistry.Find(className) ?? throw read.Error(e.Line, $"unknown class '{className}'");
        int index = Array.FindIndex(plan.Components, c => type.IsAssignableFrom(c.Type));
        if (index < 0) throw read.Error(e.Line, $"the template object '{plan.Name}' has no {className} component to override");
        if (e.Value is not YamlMapping fields) throw read.Error(e.Value, $"the overrides of {className} are a mapping of fields, got {e.Value.Kind}");

        var component = plan.Components[index];
        var changed = fields.Entries.Select(f => Field(component.Type, f)).ToArray();
        var copy = plan.Clone();
        copy.Components = (ComponentPlan[])plan.Components.Clone();
        copy.Components[index] = component.With(changed);
        objects[offset + target] = objects[offset + target] with { Plan = copy };
    }

    /// <summary>Sets the name, tag, active flag or layer of one object of a template instance.</summary>
    void Dress(int ordinal, YamlEntry e)
    {
        if (e.Value is not YamlMapping properties)
            throw read.Error(e.Value, $"the overrides of '{e.Key}' are a mapping of {DressKeys}, got {e.Value.Kind}");
        var copy = objects[ordinal].Plan.Clone();
        foreach (var p in properties.Entries)
        {
            bool known = p.Key is "name" or "tag" or "active" or "layer";
            if (!known || !SetCommonProperty(copy, properties, p))
                throw read.Error(p.Line, $"unknown key '{p.Key}' for the object '{e.Key}' (an object inside a template takes {DressKeys}; fields are set through ./Child#Class)");
        }
        objects[ordinal] = objects[ordinal] with { Plan = copy };
    }
}
