using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game.Testing;

/// <summary>Steps for the mission objects: using a button or a door, holding the delayed-use button, riding an elevator and taking a staged photo.</summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>Looks at the point on a usable object (a switch, a key, a button) to within the degrees given and taps the use button.</summary>
    public IEnumerator UseAt(Vector3 point, float tolerance = 0.4f)
    {
        yield return LookAt(point, tolerance);
        if (finished) yield break;
        yield return PressUse();
    }

    /// <summary>Holds the on-screen delayed-use button until its bar has filled, then lets go.</summary>
    public IEnumerator HoldUse()
    {
        if (controls is null) { GiveUp("there are no on-screen controls to hold the use button on"); yield break; }
        controls.UsePressedDelayedDown();
        float until = Time.time + controls.DelayedUseTime + 0.25f;
        while (Time.time < until)
        {
            if (Stopped) { Halt(); yield break; }
            yield return null;
        }
        controls.UsePressedDelayedUp();
        yield return null;
    }

    /// <summary>Waits, standing, until the elevator's car has stopped at the floor and the floor's landing door has had time to open.</summary>
    public IEnumerator RideTo(Elevator car, int floor, float timeout = 60f)
    {
        // The button looked at rides along; the point it was at stays behind, so stop aiming at it.
        aim = null;
        var stop = car.FloorInfos[floor].LiftStopPoint!.transform.position.Y;
        var door = car.FloorInfos[floor].ConnectedElevatorDoor;
        yield return WaitFor(() => MathF.Abs(car.transform.position.Y - stop) < 0.01f && door?.Anim?.GetBool("Open") != false,
            $"{car.name} to stop at floor {floor}", timeout);
        yield return new WaitForSeconds(1.3f);
    }

    /// <summary>
    /// Looks at the photo object, taps the photo button the mission shows for it (it sends the same use
    /// press as the use button), and waits while the photo camera flies out, fires and comes back.
    /// </summary>
    public IEnumerator TakePhoto(PhotoCapture photo, Vector3 point, GameObject photoButton)
    {
        yield return LookAt(point, 0.4f);
        yield return WaitFor(() => photoButton.activeInHierarchy, "the photo button to show", 2f);
        yield return PressUse();
        var camera = photo.PhotoCaptureCam!;
        yield return WaitFor(() => camera.activeSelf, "the photo camera to fly out", 2f);
        yield return WaitFor(() => !camera.activeSelf, "the photo camera to come back", 20f);
        // The on-screen controls were switched off for the photo: touching them again takes the input back.
        TakeOverFromDevices();
    }
}
