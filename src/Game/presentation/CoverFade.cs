using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// The full-screen cover of a change of screen: each time it is switched on it shows fully and then
/// fades out over <see cref="FadeSeconds"/> of real time (so a held or stopped game cannot keep it
/// up) and switches itself off. It never takes pointer presses.
/// </summary>
public sealed class CoverFade : Behaviour
{
    public float FadeSeconds = 0.35f;
    [RuntimeOnly] CanvasGroup? group;
    [RuntimeOnly] float left;

    protected override void OnEnable()
    {
        group ??= GetComponent<CanvasGroup>();
        left = FadeSeconds;
        if (group is not null)
        {
            group.alpha = 1f;
            group.blocksRaycasts = false;
        }
    }

    protected override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (group is not null) group.alpha = FadeSeconds > 0f ? Math.Clamp(left / FadeSeconds, 0f, 1f) : 0f;
        if (left <= 0f) gameObject.SetActive(false);
    }
}
