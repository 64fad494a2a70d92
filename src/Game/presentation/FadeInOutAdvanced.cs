using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// Fades its group of interface elements in and out <see cref="Count"/> times (at least once) through
/// the fader on the same object, and can remove the object after the last fade-out.
/// </summary>
public sealed class FadeInOutAdvanced : Behaviour
{
    public float StartDelay = 1f;
    public float VisibleDuration = 2f;
    public float FadeDuration = 1f;
    public int Count;
    [RuntimeOnly] public int currentCount;
    public bool SelfDestructAfter;
    [RuntimeOnly] public UIFader? Fade;
    [RuntimeOnly] public CanvasGroup? Canvas_Group;

    protected override void Start()
    {
        Invoke(nameof(FadeInOut), StartDelay);
        Canvas_Group = GetComponent<CanvasGroup>();
        Fade = GetComponent<UIFader>();
    }

    public void FadeInOut()
    {
        if (Fade is not null)
        {
            Fade.fadeIn = true;
            Fade.fadeOut = false;
        }
        Invoke(nameof(FadeOutIn), VisibleDuration);
    }

    public void FadeOutIn()
    {
        if (Fade is not null)
        {
            Fade.fadeOut = true;
            Fade.fadeIn = false;
        }
        currentCount++;
        if (currentCount < Count) Invoke(nameof(FadeInOut), FadeDuration);
        else if (SelfDestructAfter) Destroy(gameObject, FadeDuration);
    }
}
