/*
 * A repeating timer drives ChangeText, which begins a fade-out and schedules FadeTextIn to begin
 * the fade-in and write a newly drawn tip. The first tip is written at start, without a fade.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows one of its tips at a time, a random one in turn without repeats, fading between them.</summary>
public sealed class RandomHelp : Behaviour
{
    public string[] texts = Array.Empty<string>();
    [RuntimeOnly] public bool[] Checked = Array.Empty<bool>();
    [RuntimeOnly] public bool FreeBit;
    public float DelayPerText = 5f;
    [RuntimeOnly] public Text? Display;
    [RuntimeOnly] public UIFader? Fade;
    [RuntimeOnly] public int HelpIndex;
    public bool DontAnimateIfSingleObject;

    protected override void Start()
    {
        Checked = new bool[texts.Length];
        if (!(DontAnimateIfSingleObject && texts.Length == 1)) InvokeRepeating(nameof(ChangeText), DelayPerText, DelayPerText);
        Display = GetComponent<Text>();
        Fade = GetComponent<UIFader>();
        HelpIndex = -1;
        SetText();
    }

    public void SetText()
    {
        if (texts.Length == 0) return;
        int i = GetRandomIndex();
        HelpIndex = i;
        if (Display is not null) Display.text = texts[i];
        Checked[i] = !FreeBit;
    }

    public void ChangeText()
    {
        if (Fade is not null) { Fade.fadeOut = true; Fade.fadeIn = false; }
        // With the default period of 5 seconds the tip changes at 6, 11 and 16 seconds; a period
        // under one second would begin another fade-out before this swap.
        Invoke(nameof(FadeTextIn), 1f);
    }

    public void FadeTextIn()
    {
        if (Fade is not null) { Fade.fadeIn = true; Fade.fadeOut = false; }
        SetText();
    }

    public bool AllDone() => NoRepeatDraw.AllDone(Checked, FreeBit);

    /// <summary>
    /// Drawing marks nothing as shown; SetText does that. After tips 2, 0 and 1 of three, the next
    /// draw flips FreeBit and chooses between 0 and 2.
    /// </summary>
    public int GetRandomIndex() => NoRepeatDraw.Next(Checked, ref FreeBit, HelpIndex);
}
