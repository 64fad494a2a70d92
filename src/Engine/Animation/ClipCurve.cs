namespace Vorn.Engine;

/// <summary>
/// One animated value of the object at <see cref="path"/> (empty: the animator's own object;
/// "Door/Panel": a descendant). <see cref="property"/> is one of "localPosition.x" (.y, .z),
/// "localEulerAngles.x" (.y, .z), "localScale.x" (.y, .z), "active", or "Class.member" for a
/// public float or bool field or property of a component, for example "CanvasGroup.alpha".
/// Values between keys are interpolated linearly; "active" and bool members switch at 0.5.
/// </summary>
[Serializable]
public sealed class ClipCurve
{
    public string path = "";
    public string property = "";
    /// <summary>In increasing time order.</summary>
    public ClipKey[] keys = Array.Empty<ClipKey>();
}
