namespace Vorn.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    True,
    /// <summary>A bool is false, or a trigger is not set.</summary>
    False,
    /// <summary>An int or float is above the threshold.</summary>
    Greater,
    /// <summary>An int or float is below the threshold.</summary>
    Less,
    /// <summary>An int or float equals the threshold.</summary>
    Equal,
    NotEqual,
    /// <summary>A trigger is set; taking the transition clears it.</summary>
    Trigger,
}

/// <summary>A test of one parameter that a transition needs.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;
}
