using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;

namespace Vorn.Game;

/// <summary>
/// A pressable on-screen driving button (a pedal, an arrow, the handbrake, boost): its value ramps
/// toward 1 at <see cref="sensitivity"/> a second while held and back to 0 when let go.
/// </summary>
public sealed class CarUIController : Behaviour, ICarControl, IPointerDownHandler, IPointerUpHandler
{
    public float input;
    public float sensitivity = 3f;
    public bool pressing;

    float ICarControl.ControlValue => input;

    public void OnPointerDown(PointerEventData eventData) => pressing = true;

    public void OnPointerUp(PointerEventData eventData) => pressing = false;

    public void ResetControlls()
    {
        pressing = false;
        DebugLog.Log(" ResetControlls ");
    }

    protected override void Update()
    {
        float step = Time.deltaTime * sensitivity;
        input = MathF.Min(MathF.Max(input + (pressing ? step : -step), 0f), 1f);
    }
}
