using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Kits.Cars;

/// <summary>
/// Shows a car's speed in kilometres per hour and its gear ("R" in reverse) on a text label. Without
/// a car it shows the one the player drives (the object tagged "Player" with a car controller), and
/// hides the label while there is none. The text changes only when the figures do.
/// </summary>
public sealed class CarSpeedometer : Behaviour
{
    public CarController? car;
    public Text? label;

    int shownSpeed = -1;
    int shownGear = int.MinValue;

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void Update()
    {
        if (label is null || label == null) return;
        var driven = Driven();
        if (label.enabled != (driven is not null)) label.enabled = driven is not null;
        if (driven is null) return;
        int speed = (int)MathF.Round(driven.speedKmh);
        int gear = driven.currentGear;
        if (speed == shownSpeed && gear == shownGear) return;
        shownSpeed = speed;
        shownGear = gear;
        label.text = $"{speed} km/h  {(gear < 0 ? "R" : "D" + gear)}";
    }

    CarController? Driven()
    {
        if (car is not null && car != null) return car;
        var player = GameObject.FindWithTag(VehicleEntry.PlayerTag);
        return player?.GetComponent<CarController>();
    }
}
