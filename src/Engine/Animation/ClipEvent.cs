namespace Vorn.Engine;

/// <summary>A named message sent to the animator's object when the clip passes <see cref="time"/>; no receiver is required.</summary>
[Serializable]
public sealed class ClipEvent
{
    public float time;
    public string method = "";
}
