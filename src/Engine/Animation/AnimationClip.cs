namespace Vorn.Engine;

/// <summary>
/// Property animation as data: curves over time for the object or its children, and named events.
/// </summary>
[Serializable]
public sealed class AnimationClip
{
    public string name = "";
    /// <summary>Seconds; 0 means up to the last key or event.</summary>
    public float length;
    public ClipCurve[] curves = Array.Empty<ClipCurve>();
    public ClipEvent[] events = Array.Empty<ClipEvent>();
}
