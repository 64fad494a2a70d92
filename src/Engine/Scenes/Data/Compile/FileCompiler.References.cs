/*
 * Handles what a file says about other objects in its own tree: object references and event
 * listeners. Both name objects by path, and a path may lead to an object written further down, so
 * they are queued during compilation and settled by ResolveReferences once the object list is
 * complete. Settling walks the path to an object's ordinal in that list, then picks a slot on it:
 * the object itself, 0 for its transform, or a component's index plus one. Listeners also have
 * their method and argument checked against the class found there.
 */
namespace Vorn.Engine.SceneData;

internal sealed partial class FileCompiler
{
    /// <summary>A reference whose path is turned into a place once the file's whole tree is known.</summary>
    sealed record PendingReference(ReferenceValue Value, ObjectPath Path, Type Required, FieldLabel Label, int Line);

    /// <summary>An event listener whose target, operation and argument are checked once the tree is known.</summary>
    sealed record PendingBinding(BindingPlan Plan, ObjectPath Target, Type? Carried, YamlNode? Argument, ObjectPath? ArgumentObject, int Line);

    readonly List<PendingReference> references = new();
    readonly List<PendingBinding> bindings = new();

    /// <summary>A path written in this file, checked for the way this kind of file writes paths.</summary>
    ObjectPath PathIn(YamlScalar node, FieldLabel label)
    {
        // Text that cannot be parsed as a path fails here, while the node is at hand; whether the
        // path leads anywhere is not known until the walk.
        var path = ObjectPath.Parse(node.Value)
            ?? throw read.Error(node, $"expected a path like {Example} for {label}, got '{node.Value}'");
        // Only wrong pairings have a case: a rooted path in a scene or a relative one in a
        // template matches none and is returned.
        switch (pathRoot)
        {
            case PathRoot.Scene when path.Relative:
                throw read.Error(node, $"paths in a scene start with '/' (from the scene's roots), got '{node.Value}' for {label}");
            case PathRoot.Template when !path.Relative:
                throw read.Error(node, $"paths in a template start with './' (from the template's root), got '{node.Value}' for {label}");
            case PathRoot.None:
                throw read.Error(node, $"a resource is not part of a scene, so {label} cannot point at an object ('{node.Value}')");
        }
        return path;
    }

    string Example => pathRoot == PathRoot.Template ? "./Child/Grandchild or ./Child#Class" : "/Parent/Child or /Parent/Child#Class";

    ReferenceValue Reference(YamlScalar node, Type required, FieldLabel label)
    {
        // The caller gets this value still unresolved. The queue keeps the same instance, so
        // resolving it later also fills in the plan that holds it.
        var value = new ReferenceValue();
        references.Add(new PendingReference(value, PathIn(node, label), required, label, node.Line));
        return value;
    }

    void ResolveReferences()
    {
        // Spares building the path lookup for a file that points at nothing.
        if (references.Count == 0 && bindings.Count == 0) return;
        var paths = new ObjectPaths(objects);
        // References are settled before listeners, so a bad reference is reported ahead of a bad
        // listener even when it stands later in the file.
        foreach (var r in references)
        {
            int ordinal = Walk(paths, r.Path, r.Line, r.Path.Relative);
            int slot = Slot(ordinal, r.Path, r.Required, r.Label, r.Line);
            r.Value.Resolve(ordinal, slot);
        }
        foreach (var b in bindings) CheckBinding(paths, b);
    }

    /// <summary>The object a path leads to; a missing name or two siblings sharing a name on the way is an error.</summary>
    int Walk(ObjectPaths paths, ObjectPath path, int line, bool fromTemplateRoot)
    {
        // Ordinal 0 is a template's root. A scene starts above its roots, so the first name of
        // /Parent/Child is looked up among the root objects and the second among Parent's
        // children.
        int at = fromTemplateRoot ? 0 : ObjectPaths.SceneRoots;
        string walked = fromTemplateRoot ? "." : "";
        foreach (var name in path.Names)
        {
            int next = paths.Child(at, name);
            string where = at == ObjectPaths.SceneRoots ? "the scene has no root object" : $"'{walked}' has no child";
            if (next == ObjectPaths.Missing) throw read.Error(line, $"missing path '{path.Text}': {where} named '{name}'");
            if (next == ObjectPaths.Ambiguous)
            {
                string holder = at == ObjectPaths.SceneRoots ? "the scene has more than one root object" : $"'{walked}' has more than one child";
                throw read.Error(line, $"ambiguous path '{path.Text}': {holder} named '{name}'");
            }
            at = next;
            walked = walked + "/" + name;
        }
        return at;
    }

    /// <summary>Which part of the object a reference means: the object itself, its transform or a component.</summary>
    int Slot(int ordinal, ObjectPath path, Type required, FieldLabel label, int line)
    {
        var components = objects[ordinal].Plan.Components;
        Type found;
        int slot;
        if (path.Component is { } className)
        {
            if (className == nameof(Transform)) (slot, found) = (0, typeof(Transform));
            else
            {
                var type = ClassRegistry.Find(className) ?? throw read.Error(line, $"unknown class '{className}' in path '{path.Text}'");
                // The first component that is the named class or derives from it wins. If it is at
                // index 2, the slot is 3, since slot 0 belongs to the transform.
                int index = Array.FindIndex(components, c => type.IsAssignableFrom(c.Type));
                if (index < 0) throw read.Error(line, $"missing path '{path.Text}': the object has no {className} component");
                (slot, found) = (index + 1, components[index].Type);
            }
            // Tests the component's actual class, not the one named in the path, so a path naming
            // a base class still fits a field that needs the derived one.
            if (!required.IsAssignableFrom(found))
                throw read.Error(line, $"{label} needs a {ValueKinds.NameOf(required)}, but '{path.Text}' is a {found.Name}");
            return slot;
        }
        // With no class in the path, the required type decides, and the order matters: a type
        // broad enough to accept a GameObject gets the object itself, and one that accepts a
        // Transform gets slot 0, even when a component would fit too.
        if (required.IsAssignableFrom(typeof(GameObject))) return ReferenceValue.ObjectItself;
        if (required.IsAssignableFrom(typeof(Transform))) return 0;
        int match = Array.FindIndex(components, c => required.IsAssignableFrom(c.Type));
        if (match < 0) throw read.Error(line, $"{label} needs a {ValueKinds.NameOf(required)}, but '{path.Text}' has none");
        return match + 1;
    }

    void CheckBinding(ObjectPaths paths, PendingBinding b)
    {
        int ordinal = Walk(paths, b.Target, b.Line, b.Target.Relative);
        var plan = objects[ordinal].Plan;
        int slot;
        EventTarget? target;
        if (b.Target.Component is not null)
        {
            // The broad required type leaves the choice of component to the path alone; whether it
            // suits the listener is decided by the method lookup below.
            slot = Slot(ordinal, b.Target, typeof(EngineObject), FieldLabel.Of("the listener's target"), b.Line);
            var type = slot == 0 ? typeof(Transform) : plan.Components[slot - 1].Type;
            target = EventTarget.Find(type, b.Plan.Method)
                ?? throw read.Error(b.Line, $"method '{b.Plan.Method}' not found on '{b.Target.Text}' ({type.Name})");
        }
        else
        {
            // Without a class the object itself answers, else its first component that has the operation.
            (slot, target) = (ReferenceValue.ObjectItself, EventTarget.Find(typeof(GameObject), b.Plan.Method));
            // Starts at -1 so that the transform, slot 0, is tried before the components: i = 0 is
            // the first component and gives slot 1. The loop ends at the first class that has the
            // method, leaving slot and target as a matching pair.
            for (int i = -1; target is null && i < plan.Components.Length; i++)
            {
                var type = i < 0 ? typeof(Transform) : plan.Components[i].Type;
                (slot, target) = (i + 1, EventTarget.Find(type, b.Plan.Method));
            }
            if (target is null)
                throw read.Error(b.Line, $"method '{b.Plan.Method}' not found on '{b.Target.Text}' or any of its components");
        }
        b.Plan.Target.Resolve(ordinal, slot);
        CheckArgument(paths, b, target);
    }

    void CheckArgument(ObjectPaths paths, PendingBinding b, EventTarget target)
    {
        var label = FieldLabel.Of($"the argument of {target.Owner.Name}.{b.Plan.Method}");
        bool given = b.Argument is not null || b.ArgumentObject is not null;
        // Past this check a given argument implies a parameter, which the two branches below rely
        // on.
        if (given && target.Parameter is null)
            throw read.Error(b.Line, $"method '{b.Plan.Method}' of {target.Owner.Name} takes no argument");
        if (b.ArgumentObject is { } path)
        {
            int ordinal = Walk(paths, path, b.Line, path.Relative);
            b.Plan.ArgumentObject!.Resolve(ordinal, Slot(ordinal, path, target.Parameter!, label, b.Line));
            return;
        }
        if (b.Argument is { } node)
        {
            b.Plan.SetArgument(Argument(node, target.Parameter!, label));
            return;
        }
        // With no fixed argument the event's own value is passed. A method that can be called
        // without arguments is accepted whatever the event carries; otherwise the types must fit,
        // so an int event can call a method taking a float, but a string event cannot.
        if (b.Carried is { } carried && !target.TakesNoArgument && !EventTarget.CanPass(carried, target.Parameter!))
            throw read.Error(b.Line, $"method '{b.Plan.Method}' of {target.Owner.Name} takes a {ValueKinds.NameOf(target.Parameter!)}, which this event's {ValueKinds.NameOf(carried)} value cannot be passed as");
    }

    /// <summary>A fixed argument read as the operation's parameter type; a parameter of any type takes a number, a flag or text as written.</summary>
    object? Argument(YamlNode node, Type parameter, FieldLabel label)
    {
        // The order of the tests sets the type: 3 becomes an int, 2.5 a float, and 3000000000, too
        // large for an int, also a float. Quoted text is returned before any parsing, so "3" stays
        // text. Only lowercase true and false count as flags.
        if (parameter == typeof(object))
        {
            var s = read.Scalar(node, "a number, true/false or text", label);
            if (s.IsNull) return null;
            if (s.Quoted) return s.Value;
            if (int.TryParse(s.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i)) return i;
            if (float.TryParse(s.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f)) return f;
            if (s.Value is "true" or "false") return s.Value == "true";
            return s.Value;
        }
        // An object is reached through a path, which has to be walked and resolved to a slot, so
        // it cannot be given as a fixed value.
        if (typeof(EngineObject).IsAssignableFrom(parameter))
            throw read.Error(node, $"{label} is a {parameter.Name}: write it as 'argObject: <path>'");
        // Only a value already complete at compile time is accepted, because the plan stores the
        // argument itself.
        return Value(node, parameter, label) is ConstantValue c
            ? c.Value
            : throw read.Error(node, $"{label} must be a single value (a number, a flag, text, a vector)");
    }
}
