namespace Vorn.Engine;

/// <summary>A state of a layer: the clip it plays, how fast, and whether it repeats.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    /// <summary>May be empty: the state then animates nothing and lasts one second per cycle.</summary>
    public AnimationClip? clip;
    public float speed = 1f;
    public bool loop;
}
