namespace Vorn.Engine;

/// <summary>A value of a curve at a time (seconds from the start of the clip).</summary>
[Serializable]
public sealed class ClipKey
{
    public float time;
    public float value;
}
