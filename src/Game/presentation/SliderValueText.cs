using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows a slider's value between a prefix and a postfix, written each time the label is shown.</summary>
public sealed class SliderValueText : Behaviour
{
    public string Prefix = "";
    public string Postfix = "";
    [RuntimeOnly] public Text? T;
    public Slider? SliderValue;

    protected override void Start() => T ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        // The first showing comes before the start, so the label is taken here too.
        T ??= GetComponent<Text>();
        if (T is not null && SliderValue is not null) T.text = Prefix + SliderValue.value + Postfix;
    }
}
