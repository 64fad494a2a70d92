namespace Vorn.Engine;

/// <summary>What a layer of an animator plays: the state's name, how far it is (1 per cycle played) and its settings.</summary>
public readonly struct AnimatorStateInfo
{
    readonly string? stateName;
    readonly string? layerName;

    public float normalizedTime { get; }
    /// <summary>Seconds per cycle.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }

    internal AnimatorStateInfo(string stateName, string layerName, float normalizedTime, float length, float speed, bool loop)
    {
        this.stateName = stateName;
        this.layerName = layerName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>The state's name; empty when the layer plays nothing.</summary>
    public string name => stateName ?? "";

    /// <summary>True for the state's name, alone or after its layer's name and a dot ("Base Layer.Open").</summary>
    public bool IsName(string name)
    {
        if (stateName is null || name is null) return false;
        if (name == stateName) return true;
        return layerName is not null && name.Length == layerName.Length + 1 + stateName.Length
            && name.StartsWith(layerName, StringComparison.Ordinal) && name[layerName.Length] == '.'
            && name.EndsWith(stateName, StringComparison.Ordinal);
    }
}
