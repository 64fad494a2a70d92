using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Switches its objects on <see cref="Delay"/> seconds of game time after it starts.</summary>
public sealed class EnableAfterDelay : Behaviour
{
    public GameObject?[] Objects = Array.Empty<GameObject?>();
    public float Delay;

    protected override void Start() => Invoke(nameof(Enable), Delay);

    public void Enable()
    {
        foreach (var o in Objects) o?.SetActive(true);
    }
}
