namespace Vorn.Engine.UI;

/// <summary>
/// Fades a group of interface elements: every frame, while <see cref="fadeIn"/> is set it adds frame time ×
/// <see cref="speed"/> to the group's alpha, and while <see cref="fadeOut"/> is set it takes the same
/// amount away (the alpha stays within 0 and 1). The group is the one on the same object unless set.
/// </summary>
public sealed class UIFader : Behaviour
{
    public bool fadeIn;
    public bool fadeOut;
    public float speed = 1f;
    public CanvasGroup? group;

    protected override void Awake() => group ??= GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (group is null || !group) return;
        float step = Time.deltaTime * speed;
        if (fadeIn) group.alpha = Mathx.Clamp01(group.alpha + step);
        if (fadeOut) group.alpha = Mathx.Clamp01(group.alpha - step);
    }
}
