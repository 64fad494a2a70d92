/*
 * Turns one YAML node and the declared .NET type of the field it is for into a ValuePlan. Value is
 * the entry point and picks the reader by kind; lists come back to it through Items, and records
 * come back to it through Record and Field, so nesting in the file becomes recursion here. Nothing
 * is instantiated: constants are read at once, while event listeners are planned with blank
 * references and queued in bindings together with their paths. Bad input throws an error for the
 * node or line concerned.
 */
namespace Vorn.Engine.SceneData;

internal sealed partial class FileCompiler
{
    /// <summary>The plan for one value of a field of the given type, read by the rules of that type.</summary>
    ValuePlan Value(YamlNode node, Type type, FieldLabel label)
    {
        // Null is settled before the kind is looked at, so the readers below only see written
        // values. For an int field null is an error, while an int? or a class-typed field gets the
        // null constant; the same holds for a null inside a list, because Items calls this method
        // for each element.
        if (node is YamlScalar { IsNull: true })
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
                throw read.Error(node, $"{label} cannot be null (it is a {ValueKinds.NameOf(type)})");
            return ConstantValue.Null;
        }
        // The kind is needed before the asset test below, which must come ahead of the switch: a
        // record type that also has named assets would otherwise go to Record and fail on a plain
        // name.
        var kind = ValueKinds.Of(type);
        // A named asset is written as its name; a record kind that also has named assets (an animator
        // controller) may still be written out in full as a mapping.
        if (!type.IsValueType && kind is not (ValueKind.String or ValueKind.GameObject) && AssetResolvers.Handles(type)
            && !(kind == ValueKind.Record && node is YamlMapping))
            return new NamedAssetValue(type, read.Text(node, label));
        // Arms are tried in order, so a GameObject written as a mapping must be caught before the
        // arm that reads a path. A nullable type calls back with its inner type: 5 for an int?
        // gives the same plan as 5 for an int. Kinds without an arm are refused by the last one.
        return kind switch
        {
            ValueKind.Integer => new ConstantValue(read.Integer(node, type, label)),
            ValueKind.Float => new ConstantValue(read.Float(node, label)),
            ValueKind.Double => new ConstantValue(read.Double(node, label)),
            ValueKind.Bool => new ConstantValue(read.Bool(node, label)),
            ValueKind.String => new ConstantValue(ShortEnough(read.Scalar(node, "text", label), label)),
            ValueKind.Enum => new ConstantValue(read.Enum(node, type, label)),
            ValueKind.Vector2 => new ConstantValue(read.Vector2(node, label)),
            ValueKind.Vector3 => new ConstantValue(read.Vector3(node, label)),
            ValueKind.Vector4 => new ConstantValue(read.Vector4(node, label)),
            ValueKind.Quaternion => new ConstantValue(read.Quaternion(node, label)),
            ValueKind.Color => new ConstantValue(read.Color(node, label)),
            ValueKind.Rect => new ConstantValue(read.Rect(node, label)),
            ValueKind.Nullable => Value(node, Nullable.GetUnderlyingType(type)!, label),
            ValueKind.Array => CollectionMaker.For(type.GetElementType()!).Array(Items(node, type.GetElementType()!, label)),
            ValueKind.List => CollectionMaker.For(type.GetGenericArguments()[0]).List(Items(node, type.GetGenericArguments()[0], label)),
            ValueKind.GameObject when node is YamlMapping map => TemplateAsset(map, label),
            ValueKind.GameObject or ValueKind.SceneObject => Reference(read.Scalar(node, "a path", label), type, label),
            ValueKind.Event => Event(node, type, label),
            ValueKind.Record => Record(node, type, label, topLevel: false),
            _ => throw read.Error(node, $"{label} is a {ValueKinds.NameOf(type)}, which scene data cannot set"),
        };
    }

    /// <summary>
    /// A text of exactly the limit passes. Length counts UTF-16 units, so a character outside the
    /// basic plane counts as two.
    /// </summary>
    string ShortEnough(YamlScalar text, FieldLabel label) =>
        text.Value.Length <= Limits.MaxTextLength
            ? text.Value
            : throw read.Error(text, $"the text for {label} is {text.Value.Length} characters long, more than the limit of {Limits.MaxTextLength}");

    /// <summary>
    /// Plans the elements in file order, each labelled with its index so that an error points at
    /// the element. An empty list gives an empty array, not null; a single value without list
    /// syntax is refused instead of being wrapped.
    /// </summary>
    ValuePlan[] Items(YamlNode node, Type element, FieldLabel label)
    {
        if (node is not YamlSequence seq) throw read.Error(node, $"expected a list for {label}, got {node.Kind}");
        var items = new ValuePlan[seq.Items.Length];
        for (int i = 0; i < items.Length; i++) items[i] = Value(seq.Items[i], element, label.Element(i));
        return items;
    }

    /// <summary>{template: Enemy.yaml}: the template file's object, made once and kept outside the running scenes.</summary>
    ValuePlan TemplateAsset(YamlMapping map, FieldLabel label)
    {
        // Stray keys are reported first. An empty mapping passes this loop and fails on the
        // missing 'template' below.
        foreach (var e in map.Entries)
            if (e.Key != "template") throw read.Error(e.Line, $"unknown key '{e.Key}' in {label} (a template asset is written {{template: File.yaml}})");
        var nameNode = map.Get("template") ?? throw read.Error(map, $"{label} is a path or {{template: File.yaml}}");
        var tree = Template(nameNode);
        // The cast and the null-forgiving mark lean on the Template call above, which throws when
        // the name gives no path inside the templates folder. Keep that call first; it also adds
        // the template's sources to this file's own.
        return new TemplateAssetValue(AssetFolder.Inside(assets.Templates, ((YamlScalar)nameNode).Value)!, tree);
    }

    /// <summary>A record's fields from a mapping; 'class:' picks a subclass of the declared record class.</summary>
    ValuePlan Record(YamlNode node, Type declared, FieldLabel label, bool topLevel)
    {
        // With topLevel false the record is a value inside another plan; with true it is the whole
        // of a resource file, called from CompileRecord.
        if (node is not YamlMapping map) throw read.Error(node, $"expected a mapping of fields for {label}, got {node.Kind}");
        var type = declared;
        // The class is chosen before any field is read, since the fields are looked up on the
        // chosen type. It may stand anywhere in the mapping.
        if (map.Get("class") is { } classNode)
        {
            var name = read.Text(classNode, FieldLabel.Of($"the class of {label}"));
            type = ClassRegistry.Find(name) ?? throw read.Error(classNode, $"unknown class '{name}'");
            if (!declared.IsAssignableFrom(type))
                throw read.Error(classNode, $"{label} holds a {declared.Name}, and {type.Name} is not one");
            // A resource file's own class is exempt from this rule, but a class named for a nested
            // value must be a record.
            if (!topLevel && !SceneFields.IsRecord(type))
                throw read.Error(classNode, $"{type.Name} is not a record class (a plain class marked [Serializable])");
        }
        // Tested on the chosen type, not the declared one, so a field declared with an abstract
        // class works once 'class:' names a concrete one.
        if (!Constructors.CanMake(type))
            throw read.Error(map, type.IsAbstract
                ? $"{label} holds a {type.Name}, which is abstract: name the class to make with 'class:'"
                : $"{type.Name} has no constructor without arguments");
        var fields = new List<FieldAssignment>(map.Entries.Length);
        foreach (var e in map.Entries)
        {
            if (e.Key == "class") continue;
            // Field calls Value again for nested data. Only the assignment is kept here; the field
            // name it also returns is for component plans.
            fields.Add(Field(type, e).Assignment);
        }
        return new RecordValue(type, fields.ToArray());
    }

    /// <summary>An event's stored listeners: a list of {target: path, method: Name, arg: value} or {..., argObject: path}.</summary>
    ValuePlan Event(YamlNode node, Type type, FieldLabel label)
    {
        if (node is not YamlSequence seq) throw read.Error(node, $"expected a list of listeners {{target, method, arg}} for {label}, got {node.Kind}");
        if (!Constructors.CanMake(type)) throw read.Error(node, $"{ValueKinds.NameOf(type)} has no constructor without arguments");
        // The type of value the event passes on is worked out once and handed to each pending
        // binding.
        ValueKinds.EventValueType(type, out var carried);
        var plans = new BindingPlan[seq.Items.Length];
        for (int i = 0; i < plans.Length; i++)
        {
            var item = seq.Items[i] as YamlMapping ?? throw read.Error(seq.Items[i], $"a listener of {label} is a mapping {{target, method, arg}}, got {seq.Items[i].Kind}");
            YamlScalar? target = null, argObject = null;
            YamlNode? arg = null;
            string? method = null;
            // Keys may come in any order, so what is missing or contradictory can only be judged
            // after the loop.
            foreach (var e in item.Entries)
            {
                switch (e.Key)
                {
                    case "target": target = read.Scalar(e.Value, "a path", label.Element(i)); break;
                    case "method": method = read.Text(e.Value, FieldLabel.Of($"the method of listener {i} of {label}")); break;
                    // The argument stays an unread node, because the type to read it as is not
                    // known at this point; it travels on in the PendingBinding.
                    case "arg": arg = e.Value; break;
                    case "argObject": argObject = read.Scalar(e.Value, "a path", label.Element(i)); break;
                    default: throw read.Error(e.Line, $"unknown key '{e.Key}' of a listener (expected target, method, arg or argObject)");
                }
            }
            // An explicit null target is refused just like a missing one.
            if (target is null || target.IsNull) throw read.Error(item, $"listener {i} of {label} has no 'target:'");
            if (method is null) throw read.Error(item, $"listener {i} of {label} has no 'method:'");
            if (arg is not null && argObject is not null) throw read.Error(item, $"listener {i} of {label} has both 'arg:' and 'argObject:'");
            var targetPath = PathIn(target, label.Element(i));
            var argPath = argObject is null ? null : PathIn(argObject, label.Element(i));
            // The third argument tells whether the listener has an argument of its own, the fourth
            // holds a reference only for argObject. With 'arg: 3' they are true and null; with
            // 'argObject: ./Door' true and a blank reference; with neither, false and null.
            var plan = new BindingPlan(new ReferenceValue(), method, arg is not null || argObject is not null, argPath is null ? null : new ReferenceValue());
            // The same plan goes into the queue and into the event value, with the listener's line
            // kept for later errors.
            bindings.Add(new PendingBinding(plan, targetPath, carried, arg, argPath, item.Line));
            plans[i] = plan;
        }
        return new EventValue(type, plans);
    }
}
