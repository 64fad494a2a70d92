/*
 * Checks that keyboard, gamepad and on-screen controls feed the same car without cancelling one
 * another, for three missions with different vehicles. Ready opens the mission, gets past its
 * opening and brings the player into the vehicle, then hands back the car with the scene paths of
 * its controls and camera. The test presses inputs on the scripted device, lets time run and reads
 * the resulting gas, steering and brake values from the car.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;
using Vorn.Kits.Cars;

namespace Vorn.Game.Tests.Missions;

/// <summary>
/// Each vehicle mission's vehicle in the gameplay scene, once it can be driven: the keyboard, the
/// gamepad and the on-screen controls pressed with the mouse all drive it, together without one
/// wiping another, and the VIEW button and key cycle the chase, cockpit and wheel views.
/// </summary>
public sealed class VehicleControlsTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose()
    {
        // Input is reached statically, so a fresh device is put in before the game closes; the
        // connected gamepad and its axes would otherwise stay on the one in use.
        Input.UseDevice(new ScriptedInputDevice());
        game.Dispose();
    }

    /// <summary>Opens the mission and gets its vehicle ready to drive the way a player does; returns the car and its controls' path.</summary>
    (CarController car, string controls, string camera) Ready(int mission)
    {
        StoredSettings.SetInt("SelectedLevel", mission);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(2);
        // Called for each mission before Start is clicked, because an opening sequence can hide
        // the start canvas.
        game.SkipOpening();
        game.Click("/StartCanvas/Panel/Start");
        switch (mission)
        {
            case 6:
                return (Car("/Mission Rush Hour/Rush Car"), "/Mission Rush Hour/Driving Controls", "/Mission Rush Hour/Driving Camera");
            case 8:
                // The robot is put in place directly instead of being walked there. The waits
                // matter: half a second before Convert is pressed, and 2.6 seconds for the change
                // to finish before the car is used.
                GameFlow.Node("/Mission Shape Shifter/Robot/Robot Body").transform.position = new Vector3(44f, 18.1f, -26f);
                game.Seconds(0.5f);
                game.Click("/Mission Shape Shifter/Robot Controls/Convert");
                game.Seconds(2.6f);
                return (Car("/Mission Shape Shifter/Car Form/Robo Car"), "/Mission Shape Shifter/Car Controls/Driving Controls", "/Mission Shape Shifter/Car Camera");
            // Mission 13 in this test. The farmer is moved next to the tractor and given time
            // before the Board button is clicked.
            default:
                GameFlow.Node("/Mission Harvest/Farmer").transform.position = new Vector3(-43f, 18.1f, -19f);
                game.Seconds(1.2f);
                game.Click("/Mission Harvest/Farm Buttons/Board");
                game.Frames(2);
                return (Car("/Mission Harvest/Tractor"), "/Mission Harvest/Driving Controls", "/Mission Harvest/Tractor Camera");
        }
    }

    static CarController Car(string path) => GameFlow.Component<CarController>(path);

    void PointAt(string path)
    {
        var rect = GameFlow.Component<RectTransform>(path).screenRect;
        game.Device.MousePosition = new Vector2(rect.center.X, game.Device.ScreenHeight - rect.center.Y);
        game.Frames(1);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(13)]
    public void Keyboard_gamepad_and_mouse_on_the_controls_drive_together_and_the_view_cycles(int mission)
    {
        var (car, controls, camera) = Ready(mission);
        Assert.True(car.canControl);

        game.Device.Hold(KeyCode.W);
        game.Seconds(1.5f);
        // Speed is checked, not just the input value, so the vehicle must really move.
        Assert.True(car.forwardSpeed > 1f, $"W should drive the vehicle, not leave it at {car.forwardSpeed:F2}");

        PointAt(controls + "/Right");
        game.Device.SetMouseButton(0, true);
        game.Seconds(0.5f);
        // W is still held while the mouse presses Right: gas 1 comes from the keyboard and
        // steering 1 from the button, so neither source wipes the other.
        Assert.Equal((1f, 1f), (car.gasInput, car.steerTarget));
        game.Device.Release(KeyCode.W);
        game.Device.SetMouseButton(0, false);
        game.Seconds(0.6f);
        // With both released for 0.6 seconds, nothing may stay stuck at its old value.
        Assert.Equal((0f, 0f), (car.gasInput, car.steerTarget));

        PointAt(controls + "/Gas");
        game.Device.SetMouseButton(0, true);
        game.Device.GamepadConnected = true;
        game.Device.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        game.Frames(2);
        // Now the mouse gives the gas and the stick, fully left, gives the steering of -1.
        Assert.Equal((1f, -1f), (car.gasInput, car.steerTarget));
        game.Device.SetMouseButton(0, false);
        game.Device.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        game.Device.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        game.Frames(2);
        // Letting go of the Gas button drops gas to 0 while the left trigger alone brings the
        // brake to 1.
        Assert.Equal((0f, 1f), (car.gasInput, car.brakeInput));
        game.Device.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);

        var views = GameFlow.Component<CarCameraManager>(camera);
        game.Click(controls + "/View");
        game.Frames(1);
        Assert.Equal(1, views.currentView);
        // View 0 has no entry in Viewpoints, so view n is found at n - 1: view 1 is the cockpit at
        // index 0 and view 2 the wheel at index 1. One more press wraps to 0.
        Assert.NotNull(views.Viewpoints[0].GetComponent<CockpitCamera>());
        game.Tap(KeyCode.V);
        Assert.Equal(2, views.currentView);
        Assert.NotNull(views.Viewpoints[1].GetComponent<WheelCamera>());
        game.Tap(KeyCode.V);
        Assert.Equal(0, views.currentView);
    }
}
