using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Game.Tests.Kits.FirstPerson;

namespace Vorn.Game.Tests.Objects;

/// <summary>
/// A player standing in an elevator car rides with it: up ten floors' worth and down again, drawn
/// at 30 and at 144 frames a second, the feet stay on the car's floor without sinking, hopping or
/// sliding off; the landing doors' shutters rise on arrival and come down within the car's wait.
/// </summary>
public sealed class ElevatorRideTests
{
    const string Car = """
        - name: Car
          position: [5, 1, 0]
          components:
            - class: Elevator
              FloorInfos:
                - {LiftStopPoint: /Stop Ground, ConnectedElevatorDoor: "/Door Ground#ElevatorDoor"}
                - {LiftStopPoint: /Stop Top, ConnectedElevatorDoor: "/Door Top#ElevatorDoor"}
          children:
            - name: Car Floor
              components: [{class: BoxCollider, size: [2.4, 0.2, 2.4], center: [0, -0.1, 0]}]
        - name: Stop Ground
          position: [5, 1, 0]
        - name: Stop Top
          position: [5, 11, 0]
        - {template: MissionElevatorDoor.yaml, name: Door Ground, position: [5, 1, 1.3]}
        - {template: MissionElevatorDoor.yaml, name: Door Top, position: [5, 11, 1.3]}
        """;

    static float Shutter(string door) => FirstPersonScene.Object(door).transform.Find("Shutter")!.localPosition.Y;
    const float Shut = 1.2f, Raised = 3.5f;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_player_rides_up_and_down_on_the_car_floor(int framesPerSecond)
    {
        using var scene = new FirstPersonScene(Car, frameTime: 1f / framesPerSecond);
        var car = FirstPersonScene.Object("Car").GetComponent<Elevator>()!;
        var body = scene.Player.GetComponent<Rigidbody>()!;
        var walker = scene.Player.GetComponent<Vorn.Kits.FirstPerson.FirstPersonWalker>()!;
        body.position = new Vector3(5f, 1.05f, 0f);
        scene.Run(1f);
        Assert.InRange(Offset(), -0.02f, 0.02f);

        var offsets = new List<float>();
        int airborne = 0;
        foreach (int floor in new[] { 1, 0 })
        {
            // Up by a call from the top floor, down by the car's own button, which first shuts the top door.
            if (floor == 1) car.GoToFloor(1);
            else car.ReachToFloor(0);
            int frames = (floor == 1 ? 11 : 14) * framesPerSecond;
            for (int frame = 0; frame < frames; frame++)
            {
                scene.Frames(1);
                offsets.Add(Offset());
                if (!walker.grounded) airborne++;
                if (floor == 0 && frame == (int)(2.4f * framesPerSecond))
                {
                    Assert.Equal(Shut, Shutter("Door Top"), 2);
                    Assert.Equal(11f, car.transform.position.Y, 3);
                }
            }
            Assert.Equal(floor == 1 ? 11f : 1f, car.transform.position.Y, 3);
            Assert.Equal(Raised, Shutter(floor == 1 ? "Door Top" : "Door Ground"), 2);
            Assert.Equal(Shut, Shutter(floor == 1 ? "Door Ground" : "Door Top"), 2);
        }

        Assert.All(offsets, o => Assert.InRange(o, -0.02f, 0.02f));
        float worstStep = offsets.Zip(offsets.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(worstStep < 0.01f, $"the feet jumped {worstStep:F3} m between two frames");
        Assert.Equal(0, airborne);
        var flat = new Vector2(scene.Player.transform.position.X - 5f, scene.Player.transform.position.Z);
        Assert.True(flat.Length() < 0.05f, $"the player slid {flat.Length():F3} m across the car");

        float Offset() => scene.Player.transform.position.Y - car.transform.position.Y;
    }
}
