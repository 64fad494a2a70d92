using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>
/// Types <see cref="OriginalText"/> into the label of its own object one character per step, at
/// <see cref="CharactersChangedPerSecond"/> steps a second, and tells <see cref="Target"/>
/// ("TextCompletelyShownWithCharacterIncrement") when the whole text shows. An empty text is done at
/// its first step.
/// </summary>
public sealed class TextCharacterByCharacterAppearance : Behaviour
{
    public string OriginalText = "";
    /// <summary>The label of this object, taken at start or at the latest before the first step.</summary>
    [RuntimeOnly] public Text? CurrentText;
    /// <summary>How many characters the next step shows.</summary>
    [RuntimeOnly] public int CurrentCharacterArrayLength;
    public float CharactersChangedPerSecond = 1f;
    public GameObject? Target;

    protected override void Start() => CurrentText = GetComponent<Text>();

    public void StartAppearance()
    {
        Reset();
        float interval = 1f / CharactersChangedPerSecond;
        InvokeRepeating(nameof(SingleCharacterIncrement), interval, interval);
    }

    public void Reset()
    {
        CurrentText ??= GetComponent<Text>();
        CurrentCharacterArrayLength = 1;
        if (CurrentText is not null) CurrentText.text = "";
    }

    public void SingleCharacterIncrement()
    {
        CurrentText ??= GetComponent<Text>();
        int shown = Math.Min(CurrentCharacterArrayLength, OriginalText.Length);
        if (CurrentText is not null) CurrentText.text = OriginalText.Substring(0, shown);
        CurrentCharacterArrayLength++;
        if (shown != OriginalText.Length) return;
        CancelInvoke(nameof(SingleCharacterIncrement));
        Target?.SendMessage("TextCompletelyShownWithCharacterIncrement", SendMessageOptions.DontRequireReceiver);
    }
}
