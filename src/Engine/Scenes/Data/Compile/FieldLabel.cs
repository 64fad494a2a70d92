namespace Vorn.Engine.SceneData;

/// <summary>How an error message names the value being read ("field speed of Mover", "element 2 of field path of Patrol").</summary>
internal readonly record struct FieldLabel(string Field, Type? Owner, int Index = -1)
{
    /// <summary>A label for something that is not a field, such as "the object's position".</summary>
    public static FieldLabel Of(string description) => new(description, null);

    public FieldLabel Element(int index) => this with { Index = index };

    public override string ToString()
    {
        var field = Owner is null ? Field : $"field {Field} of {Owner.Name}";
        return Index >= 0 ? $"element {Index} of {field}" : field;
    }
}
