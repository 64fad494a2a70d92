/*
 * Start hides the objects, shows a first one and sets a repeating timer. Each tick begins a
 * fade-out, and 1.5 seconds later FadeGameObjectIn begins the fade-in and swaps the object.
 * Checked, FreeBit and LastGameObjectIndex carry the draw's state from one swap to the next.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows one of its objects at a time, a random one in turn without repeats, fading between them.</summary>
public sealed class RandomGameObjectEnabler : Behaviour
{
    public GameObject[] Objects = Array.Empty<GameObject>();
    public float DelayPerGameObject = 5f;
    [RuntimeOnly] public UIFader? Fade;
    [RuntimeOnly] public bool[] Checked = Array.Empty<bool>();
    [RuntimeOnly] public bool FreeBit;
    [RuntimeOnly] public int LastGameObjectIndex;
    public bool DontAnimateIfSingleObject;

    protected override void Start()
    {
        Checked = new bool[Objects.Length];
        foreach (var o in Objects) o?.SetActive(false);
        if (!(DontAnimateIfSingleObject && Objects.Length == 1)) InvokeRepeating(nameof(ChangeGameObject), DelayPerGameObject, DelayPerGameObject);
        Fade = GetComponent<UIFader>();
        // Must come before the first draw: left at 0, the index would count as the last one shown
        // and bar object 0.
        LastGameObjectIndex = -1;
        SetGameObject();
    }

    public void SetGameObject()
    {
        if (Objects.Length == 0) return;
        if (LastGameObjectIndex >= 0 && LastGameObjectIndex < Objects.Length) Objects[LastGameObjectIndex]?.SetActive(false);
        int i = GetRandomIndex();
        LastGameObjectIndex = i;
        Objects[i]?.SetActive(true);
        // Must follow the draw, which may flip FreeBit. After objects 0 and 1 of two, both flags
        // are true; the next draw flips FreeBit to true and picks 0, and this writes false.
        Checked[i] = !FreeBit;
    }

    public void ChangeGameObject()
    {
        if (Fade is not null) { Fade.fadeOut = true; Fade.fadeIn = false; }
        Invoke(nameof(FadeGameObjectIn), 1.5f);
    }

    public void FadeGameObjectIn()
    {
        if (Fade is not null) { Fade.fadeIn = true; Fade.fadeOut = false; }
        SetGameObject();
    }

    public bool AllDone() => NoRepeatDraw.AllDone(Checked, FreeBit);

    public int GetRandomIndex() => NoRepeatDraw.Next(Checked, ref FreeBit, LastGameObjectIndex);
}
