using Vorn.Engine;

namespace Vorn.Game;

/// <summary>After every frame: once every object to check is on, switches the objects to enable on (and removes itself when asked to).</summary>
public sealed class EnableWhenAllEnable : Behaviour
{
    public GameObject?[] ToCheck = Array.Empty<GameObject?>();
    public GameObject?[] ToEnable = Array.Empty<GameObject?>();
    public bool SelfDestructAfter;

    protected override void LateUpdate()
    {
        foreach (var go in ToCheck)
            if (go is not null && go && !go.activeSelf) return;
        foreach (var go in ToEnable)
            if (go is not null && go) go.SetActive(true);
        if (SelfDestructAfter) Destroy(gameObject);
    }
}
