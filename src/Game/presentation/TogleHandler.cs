using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Shows one object while the toggle on its own object is on and another while it is off.</summary>
public sealed class TogleHandler : Behaviour
{
    public GameObject? OnOn;
    public GameObject? OnOff;
    [RuntimeOnly] public Toggle? Tog;

    protected override void Start() => Tog = GetComponent<Toggle>();

    protected override void Update()
    {
        if (Tog is null) return;
        OnOn?.SetActive(Tog.isOn);
        OnOff?.SetActive(!Tog.isOn);
    }
}
