/*
 * Climbs the tower in one fixed sequence: key, lobby door, car A, terrace door, car B, roof.
 * OpenDoor handles both doors, and each lift takes two uses, one before boarding and one inside.
 * Positions are hard-coded for the level the player has reached, so no stage can be moved or
 * skipped alone.
 */
using System.Collections;
using System.Numerics;
using static Vorn.Game.Testing.MissionScripts;

namespace Vorn.Game.Testing;

/// <summary>Mission 4: takes the key from the kiosk, opens the lobby, rides to the sky terrace, opens its door and rides to the roof.</summary>
public sealed class HighRiseScript : MissionScript
{
    public override int Mission => 4;

    const string Root = "Mission High Rise/";

    public override IEnumerator Win(ScriptedPlayer p)
    {
        var key = Find(Root + "Lobby Key");
        yield return p.WalkTo(At(45.2f, 22.6f), 0.4f);
        yield return p.LookAt(key.transform.position, 0.4f);
        yield return p.HoldUse();
        yield return p.WaitFor(() => !key, "the lobby key to come off its hook", 3f);

        yield return p.WalkTo(At(42.5f, 17f));
        yield return OpenDoor(p, "Lobby Door", At(36f, 17.2f), new Vector3(36.3f, 19.3f, 18.5f));
        yield return p.WalkRoute(At(36f, 20f), At(34.7f, 21.5f));
        var carA = Find(Root + "Car A").GetComponent<Elevator>()!;
        yield return p.UseAt(new Vector3(33.86f, 19.3f, 20.9f));
        // Stop 0 is awaited before stepping in; the second use, from inside, is followed by a wait
        // for stop 1.
        yield return p.RideTo(carA, 0);
        yield return p.WalkTo(At(32.6f, 21.7f), 0.25f);
        yield return p.UseAt(new Vector3(31.58f, 19.6f, 22.2f));
        yield return p.RideTo(carA, 1);

        yield return p.WalkRoute(At(34.7f, 21.6f));
        // The handle is at height 39.3 against 19.3 for the lobby door, the 20 units gained by
        // riding car A.
        yield return OpenDoor(p, "Terrace Door", At(35.1f, 21f), new Vector3(36f, 39.3f, 20.7f));
        yield return p.WalkRoute(At(37.2f, 21.2f), At(37.6f, 21.8f));
        var carB = Find(Root + "Car B").GetComponent<Elevator>()!;
        yield return p.UseAt(new Vector3(38.14f, 39.3f, 20.9f));
        yield return p.RideTo(carB, 0);
        yield return p.WalkTo(At(39.4f, 21.8f), 0.25f);
        yield return p.UseAt(new Vector3(40.42f, 39.6f, 22f));
        yield return p.RideTo(carB, 1);
        yield return p.WalkRoute(At(39.5f, 24f), At(36f, 28f));
    }

    /// <summary>
    /// Walks to standAt, uses the handle point and waits up to 6 seconds for the door to report
    /// Opened.
    /// </summary>
    static IEnumerator OpenDoor(ScriptedPlayer p, string name, Vector3 standAt, Vector3 handle)
    {
        var door = Find(Root + name).GetComponent<DoorOpenPickUp>()!;
        yield return p.WalkTo(standAt, 0.3f);
        yield return p.UseAt(handle);
        yield return p.WaitFor(() => door.Opened, name + " to open", 6f);
        // Opened alone does not end the step: another 1.5 seconds pass before the caller walks on
        // through the doorway.
        yield return new Vorn.Engine.WaitForSeconds(1.5f);
    }
}
