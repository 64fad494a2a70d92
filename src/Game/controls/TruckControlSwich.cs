using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;

namespace Vorn.Game;

/// <summary>
/// Switches the car between steering with the on-screen wheel and steering with the arrow buttons
/// (the chase camera's steering switch asks for it by "changeController"); the switch button shows
/// the mode the next press gives.
/// </summary>
public sealed class TruckControlSwich : Behaviour
{
    [RuntimeOnly] public CarController? mTruckController;
    public Image? switchBTN;
    public Sprite? steeringWheel;
    public Sprite? arrowBTN;
    public bool isSteering = true;

    protected override void Start() => mTruckController = GetComponent<CarController>();

    public void changeController()
    {
        if (isSteering)
        {
            if (mTruckController is not null) mTruckController.useSteeringWheel = false;
            isSteering = false;
            if (switchBTN is not null) switchBTN.sprite = steeringWheel;
            return;
        }
        DebugLog.Log("Steering Changed True");
        if (mTruckController is not null) mTruckController.useSteeringWheel = true;
        isSteering = true;
        if (switchBTN is not null) switchBTN.sprite = arrowBTN;
    }
}
