namespace Vorn.Engine.SceneData;

/// <summary>
/// How to produce one value of a field when objects are built. Plans are made and checked while the
/// file is read (off the game thread) and never change after; building only runs them.
/// </summary>
internal abstract class ValuePlan
{
    /// <summary>True when the value points at built objects, so it is set in the final pass once every object exists.</summary>
    public virtual bool NeedsObjects => false;

    public abstract object? Make(BuildContext context);

    /// <summary>The same plan for a copy of its file's objects placed <paramref name="offset"/> objects later in a larger tree.</summary>
    public virtual ValuePlan Shift(int offset) => this;
}

/// <summary>A value that is the same for every build and never changes: numbers, text, vectors, enums, null.</summary>
internal sealed class ConstantValue : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public readonly object? Value;

    public ConstantValue(object? value) => Value = value;

    public override object? Make(BuildContext context) => Value;
}

/// <summary>The objects made so far by one build, in the order of the tree being built.</summary>
internal sealed class BuildContext
{
    public readonly GameObject[] Objects;

    public BuildContext(int count) => Objects = new GameObject[count];
}

/// <summary>A problem found while objects were being made; the builder names the file and line.</summary>
internal sealed class BuildProblem : Exception
{
    public BuildProblem(string problem) : base(problem) { }
}
