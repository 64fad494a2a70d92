using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The detail view of the level selection screen: one panel per mission, switched with a fade-out and fade-in.</summary>
public sealed class SelectionView : Behaviour
{
    public const string FadeIn = "TransitionFadeIn";
    public const string FadeOut = "TransitionFadeOut";

    public Animator?[] Animators = Array.Empty<Animator?>();
    public int previousObj;
    public int currentObj;

    protected override void Start()
    {
        if (Animators.Length == 0 || Animators[0] is not { } first) return;
        first.gameObject.SetActive(true);
        first.SetBool(FadeIn, true);
    }

    /// <summary>Starts the change to the panel of mission <paramref name="SelectedImage"/>, unless it is shown already.</summary>
    public void viewOpening(int SelectedImage)
    {
        if (SelectedImage == previousObj) return;
        if (Animators[previousObj] is { } shown)
        {
            shown.SetBool(FadeIn, false);
            shown.SetBool(FadeOut, true);
        }
        currentObj = SelectedImage;
        Invoke(nameof(CallDelay), 0.01f);
    }

    /// <summary>Swaps the panels: the old one off, the new one on and fading in.</summary>
    public void CallDelay()
    {
        Animators[previousObj]?.gameObject.SetActive(false);
        if (Animators[currentObj] is { } next)
        {
            next.gameObject.SetActive(true);
            next.SetBool(FadeIn, true);
            next.SetBool(FadeOut, false);
        }
        previousObj = currentObj;
    }
}
