using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Boarding the farm vehicles on foot. Once a second it looks for the first vehicle within
/// <see cref="minDistanceFromVehicle"/> of this object and offers the board button; boarding hands
/// over to the driving controls and camera and shows that vehicle's icon, driver and fuel display;
/// leaving sets the walker down at the vehicle's get-out point (its first child).
/// Vehicles: 0 the tractor with trolley, 1 the thresher, 2 the tractor.
/// </summary>
public sealed class FarmerController : Behaviour
{
    public GameObject?[] vehicles = Array.Empty<GameObject?>();
    public GameObject? HarvestIcon;
    public GameObject? TractorIcon;
    public GameObject? TractorTralliIcon;
    [RuntimeOnly] public GameObject? selectedVehicle;
    public GameObject? Maincamera;
    public GameObject? Dude;
    public float minDistanceFromVehicle = 10f;
    public GameObject? SelectButton;
    public GameObject? DisSelectButton;
    public GameObject? GamePlayController;
    public GameObject? DriveController;
    public GameObject? JoyStick;
    public GameObject? TractorTralliMan;
    public GameObject? HarvestMan;
    public GameObject? TractorMan;
    public GameObject? TractorFuel;
    public GameObject? ThresherFuel;
    public GameObject? TractorTralliFuel;
    [RuntimeOnly] public bool isTractorTralli;
    [RuntimeOnly] public bool isTractor;
    [RuntimeOnly] public bool isThresher;
    [RuntimeOnly] public bool isDudeDriver;

    protected override void Start()
    {
        isThresher = isTractorTralli = isTractor = false;
        foreach (var shown in new[] { HarvestIcon, TractorIcon, TractorTralliIcon, TractorTralliMan, HarvestMan, TractorMan, TractorFuel, ThresherFuel, TractorTralliFuel })
            shown?.SetActive(false);
        GamePlayController?.SendMessage("initPlayerPosition", gameObject);
        SelectButton?.SetActive(false);
        DisSelectButton?.SetActive(false);
        DriveController?.SetActive(false);
        JoyStick?.SetActive(true);
        Init();
    }

    public void Init()
    {
        selectedVehicle = null;
        Maincamera?.SetActive(false);
        Dude?.SetActive(true);
        InvokeRepeating(nameof(VehicleUpdate), 1f, 1f);
    }

    public void VehicleUpdate() => CalculateDistance();

    /// <summary>The first vehicle within reach, in list order, is offered; with none, the board button hides.</summary>
    public void CalculateDistance()
    {
        if (isDudeDriver) return;
        foreach (var vehicle in vehicles)
        {
            if (vehicle is null) continue;
            if (Vector3.Distance(vehicle.transform.position, transform.position) <= minDistanceFromVehicle)
            {
                selectedVehicle = vehicle;
                SelectButton?.SetActive(true);
                return;
            }
            selectedVehicle = null;
            SelectButton?.SetActive(false);
        }
    }

    /// <summary>The board button: the driving controls and camera take over, with the vehicle's own icon, driver and fuel shown.</summary>
    public void VehicleSelection()
    {
        DriveController?.SetActive(true);
        SelectButton?.SetActive(false);
        DisSelectButton?.SetActive(true);
        JoyStick?.SetActive(false);
        if (selectedVehicle is not null)
        {
            for (int i = 0; i < vehicles.Length; i++)
            {
                if (vehicles[i] != selectedVehicle) continue;
                DebugLog.Log("vehicle at index " + i);
                GamePlayController?.SendMessage("SelectingVehicle", i);
                isDudeDriver = true;
                selectedVehicle.SendMessage("StartComsumption");
                ShowVehicle(i);
            }
        }
        else
        {
            DebugLog.Log("No Vehicle Selected ........");
        }
        Maincamera?.SetActive(true);
        Dude?.SetActive(false);
    }

    /// <summary>
    /// The leave button: the walker gets out at the vehicle's get-out point. Pressed with no vehicle
    /// boarded (the button also shows after boarding with none in reach) it only hands back the
    /// walking controls and camera, for there is nowhere to get out.
    /// </summary>
    public void VehicleDisSelection()
    {
        Maincamera?.SetActive(false);
        Dude?.SetActive(true);
        if (selectedVehicle is { } vehicle)
        {
            vehicle.SendMessage("StopComsumption");
            var exit = vehicle.transform.childCount > 0 ? vehicle.transform.GetChild(0) : vehicle.transform;
            if (Dude is not null) Dude.transform.position = exit.position;
            DebugLog.Log(" selectedVehicle " + vehicle.name + " getoutpos " + exit.name);
        }
        isDudeDriver = false;
        DisSelectButton?.SetActive(false);
        DriveController?.SetActive(false);
        JoyStick?.SetActive(true);
        foreach (var shown in new[] { HarvestIcon, TractorIcon, TractorTralliIcon, TractorTralliMan, HarvestMan, TractorMan })
            if (shown is not null && shown.activeSelf) shown.SetActive(false);
        isThresher = isTractorTralli = isTractor = false;
        TractorFuel?.SetActive(false);
        ThresherFuel?.SetActive(false);
        TractorTralliFuel?.SetActive(false);
    }

    void ShowVehicle(int index)
    {
        switch (index)
        {
            case 0:
                TractorTralliIcon?.SetActive(true);
                TractorTralliMan?.SetActive(true);
                TractorTralliFuel?.SetActive(true);
                isTractorTralli = true;
                break;
            case 1:
                HarvestIcon?.SetActive(true);
                HarvestMan?.SetActive(true);
                ThresherFuel?.SetActive(true);
                isThresher = true;
                break;
            case 2:
                TractorIcon?.SetActive(true);
                TractorMan?.SetActive(true);
                TractorFuel?.SetActive(true);
                isTractor = true;
                break;
        }
    }
}
