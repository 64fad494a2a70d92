namespace Vorn.Engine;

/// <summary>The current values of an animator's parameters, by index once a name is looked up.</summary>
internal sealed class AnimatorParameters
{
    readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    readonly AnimatorParameterType[] types;
    readonly float[] floats;
    readonly int[] ints;
    readonly bool[] flags;

    public static readonly AnimatorParameters None = new(Array.Empty<AnimatorControllerParameter>());

    public AnimatorParameters(AnimatorControllerParameter[] declared)
    {
        var list = declared.Where(p => p is not null && !string.IsNullOrEmpty(p.name)).ToArray();
        types = new AnimatorParameterType[list.Length];
        floats = new float[list.Length];
        ints = new int[list.Length];
        flags = new bool[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var p = list[i];
            indexByName.TryAdd(p.name, i);
            types[i] = p.type;
            floats[i] = p.defaultFloat;
            ints[i] = p.defaultInt;
            flags[i] = p.type == AnimatorParameterType.Bool && p.defaultBool;
        }
    }

    /// <summary>The index of the parameter, or -1 when there is none by that name.</summary>
    public int IndexOf(string name) => name is not null && indexByName.TryGetValue(name, out int i) ? i : -1;

    public AnimatorParameterType TypeAt(int index) => types[index];

    public float Float(int index) => floats[index];
    public int Int(int index) => ints[index];
    public bool Flag(int index) => flags[index];

    public void SetFloat(int index, float value) => floats[index] = value;
    public void SetInt(int index, int value) => ints[index] = value;
    public void SetFlag(int index, bool value) => flags[index] = value;

    /// <summary>An int or float parameter as a number, for the comparisons of conditions.</summary>
    public float Number(int index) => types[index] == AnimatorParameterType.Int ? ints[index] : floats[index];
}
