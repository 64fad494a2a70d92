/*
 * Walks a farmer up to three parked vehicles and checks which one is offered, what boarding and
 * leaving show, and which messages are sent. The vehicles, icons, men and fuel arrays share one
 * order, so a single index picks the matching set. StandAt moves the farmer and waits for the
 * search for a vehicle to refresh, and tests call it before boarding. StandInFarmListener sits on
 * the gameplay controller and on each vehicle, recording what it hears.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Game.Tests.Vehicles;

/// <summary>Hears the farm's boarding messages on the controller and on a vehicle.</summary>
public sealed class StandInFarmListener : Behaviour
{
    /// <summary>
    /// Calls in the order they arrive. The farmer is handed plain GameObjects, so the method names
    /// below have to match the messages sent; a renamed one would no longer be recorded.
    /// </summary>
    public readonly List<string> heard = new();
    public void initPlayerPosition(GameObject who) => heard.Add("initPlayerPosition " + who.name);
    public void SelectingVehicle(int index) => heard.Add("SelectingVehicle " + index);
    public void StartComsumption() => heard.Add("StartComsumption");
    public void StopComsumption() => heard.Add("StopComsumption");
}

/// <summary>Boarding the farm vehicles within reach, the display of the boarded one, and leaving.</summary>
public sealed class FarmBoardingTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly FarmerController farmer;
    readonly GameObject[] vehicles;
    readonly StandInFarmListener controller;
    readonly GameObject select, leave, drive, stick, camera, dude;
    readonly GameObject[] icons, men, fuel;

    public FarmBoardingTests()
    {
        DebugLog.Clear();
        controller = new GameObject("GameplayController").AddComponent<StandInFarmListener>();
        // Index 0 is the trolley at X 100, 1 the thresher at 150 and 2 the tractor at 200. The
        // farmer's own fields must be filled in this same order.
        vehicles = new[] { "Tractor Trolley", "Thresher", "Tractor" }.Select((name, i) =>
        {
            var v = new GameObject(name);
            v.transform.position = new Vector3(100f + 50f * i, 0f, 0f);
            var getOut = new GameObject(name + " Get Out");
            // The get-out point is the vehicle's first child, two units to its left, for example X
            // 98 for the trolley. The tests find it again with GetChild(0).
            getOut.transform.SetParent(v.transform, worldPositionStays: false);
            getOut.transform.localPosition = new Vector3(-2f, 0f, 0f);
            v.AddComponent<StandInFarmListener>();
            return v;
        }).ToArray();
        (select, leave, drive, stick, camera) = (new GameObject("Select"), new GameObject("Leave"), new GameObject("Drive"), new GameObject("Stick"), new GameObject("Drive Camera"));
        icons = new[] { new GameObject("Trolley Icon"), new GameObject("Harvest Icon"), new GameObject("Tractor Icon") };
        men = new[] { new GameObject("Trolley Man"), new GameObject("Harvest Man"), new GameObject("Tractor Man") };
        fuel = new[] { new GameObject("Trolley Fuel"), new GameObject("Thresher Fuel"), new GameObject("Tractor Fuel") };
        dude = new GameObject("Dude");
        // Switched off first, so that seeing it active after the first step proves the farmer
        // turned it on.
        dude.SetActive(false);
        var walker = new GameObject("Farmer");
        farmer = walker.AddComponent<FarmerController>();
        farmer.vehicles = vehicles;
        (farmer.TractorTralliIcon, farmer.HarvestIcon, farmer.TractorIcon) = (icons[0], icons[1], icons[2]);
        (farmer.TractorTralliMan, farmer.HarvestMan, farmer.TractorMan) = (men[0], men[1], men[2]);
        (farmer.TractorTralliFuel, farmer.ThresherFuel, farmer.TractorFuel) = (fuel[0], fuel[1], fuel[2]);
        (farmer.SelectButton, farmer.DisSelectButton, farmer.DriveController, farmer.JoyStick, farmer.Maincamera, farmer.Dude) = (select, leave, drive, stick, camera, dude);
        farmer.GamePlayController = controller.gameObject;
        // The first step runs the farmer's start-up, which sets the opening display and sends
        // initPlayerPosition.
        host.Step();
    }

    void StandAt(Vector3 at)
    {
        farmer.transform.position = at;
        // A new position changes the selection only once the farmer has searched again, and a
        // little over a second is long enough for that.
        host.RunFor(1.05f);
    }

    [Fact]
    public void At_start_only_the_walking_controls_and_the_walker_show_and_the_controller_hears_who_walks()
    {
        Assert.All(icons.Concat(men).Concat(fuel).Append(select).Append(leave).Append(drive).Append(camera), go => Assert.False(go.activeSelf, go.name));
        Assert.True(stick.activeSelf);
        Assert.True(dude.activeSelf);
        Assert.Equal(new[] { "initPlayerPosition Farmer" }, controller.heard);
    }

    /// <summary>
    /// The default reach works out at 10 units: X 110 and 140 are exactly 10 from vehicles 0 and 1
    /// and count, while 160.1 is 10.1 from vehicle 1 and doesn't. X 125 is 25 from its nearest
    /// neighbours.
    /// </summary>
    [Theory]
    [InlineData(99f, 0)]
    [InlineData(105f, 0)]
    [InlineData(110f, 0)]
    [InlineData(140f, 1)]
    [InlineData(160.1f, -1)]
    [InlineData(125f, -1)]
    public void The_first_vehicle_within_reach_in_list_order_is_offered_and_exactly_at_the_reach_counts(float x, int offered)
    {
        StandAt(new Vector3(x, 0f, 0f));
        Assert.Equal(offered >= 0 ? vehicles[offered] : null, farmer.selectedVehicle);
        Assert.Equal(offered >= 0, select.activeSelf);
    }

    [Fact]
    public void Two_vehicles_within_reach_offer_the_lower_index()
    {
        // With the wider reach, X 140 is 40 from vehicle 0 and only 10 from vehicle 1. Vehicle 0
        // is still offered, so list order decides and not distance.
        farmer.minDistanceFromVehicle = 60f;
        StandAt(new Vector3(140f, 0f, 0f));
        Assert.Same(vehicles[0], farmer.selectedVehicle);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Boarding_shows_that_vehicles_icon_driver_and_fuel_and_leaving_sets_the_walker_at_its_get_out_point(int index)
    {
        StandAt(vehicles[index].transform.position + new Vector3(3f, 0f, 0f));
        farmer.VehicleSelection();

        Assert.Equal((true, false, true, false, true, false), (drive.activeSelf, select.activeSelf, leave.activeSelf, stick.activeSelf, camera.activeSelf, dude.activeSelf));
        // One true at the boarded index; for index 1 the expected flags are false, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), icons.Select(g => g.activeSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), men.Select(g => g.activeSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), fuel.Select(g => g.activeSelf));
        Assert.Equal((index == 0, index == 1, index == 2), (farmer.isTractorTralli, farmer.isThresher, farmer.isTractor));
        Assert.True(farmer.isDudeDriver);
        // Contains is used because the controller has already heard initPlayerPosition, while the
        // vehicle's own list below must match exactly.
        Assert.Contains("SelectingVehicle " + index, controller.heard);
        Assert.True(DebugLog.Contains("vehicle at index " + index));
        var listener = vehicles[index].GetComponent<StandInFarmListener>()!;
        Assert.Equal(new[] { "StartComsumption" }, listener.heard);

        // The farmer is moved far out of reach for longer than a search takes. The selection must
        // hold while driving, because leaving needs it to find the get-out point and to stop the
        // consumption.
        StandAt(new Vector3(-500f, 0f, 0f));
        Assert.Same(vehicles[index], farmer.selectedVehicle);

        farmer.VehicleDisSelection();
        Assert.Equal(new[] { "StartComsumption", "StopComsumption" }, listener.heard);
        // Dude is what appears at the get-out point, wherever the farmer object itself was placed.
        Assert.Equal(vehicles[index].transform.GetChild(0).position, dude.transform.position);
        Assert.True(DebugLog.Contains($" selectedVehicle {vehicles[index].name} getoutpos {vehicles[index].name} Get Out"));
        Assert.Equal((false, false, true, false, true), (drive.activeSelf, leave.activeSelf, stick.activeSelf, camera.activeSelf, dude.activeSelf));
        Assert.All(icons.Concat(men).Concat(fuel), go => Assert.False(go.activeSelf, go.name));
        Assert.False(farmer.isDudeDriver || farmer.isTractor || farmer.isThresher || farmer.isTractorTralli);

        // After leaving, the search runs again, finds nothing within reach and clears the
        // selection.
        host.RunFor(1.05f);
        Assert.Null(farmer.selectedVehicle);
    }

    /// <summary>
    /// Boarding with no selection still switches to the driving view, but isDudeDriver stays false.
    /// Leaving has to restore the walking view with no vehicle to ask for a get-out point.
    /// </summary>
    [Fact]
    public void Boarding_with_nothing_in_reach_still_hands_over_and_leaving_then_hands_back_without_a_fault()
    {
        StandAt(new Vector3(-500f, 0f, 0f));
        farmer.VehicleSelection();
        Assert.True(DebugLog.Contains("No Vehicle Selected ........"));
        Assert.Equal((true, true, false, false), (camera.activeSelf, drive.activeSelf, dude.activeSelf, farmer.isDudeDriver));

        farmer.VehicleDisSelection();
        Assert.Equal((false, false, true, true), (camera.activeSelf, drive.activeSelf, dude.activeSelf, stick.activeSelf));
        // Looks in the log too, so a fault that was caught and only logged also fails the test.
        Assert.DoesNotContain(DebugLog.Messages, m => m.Contains("Exception"));
        // The empty round trip must not leave the search switched off.
        StandAt(vehicles[2].transform.position);
        Assert.Same(vehicles[2], farmer.selectedVehicle);
    }
}
