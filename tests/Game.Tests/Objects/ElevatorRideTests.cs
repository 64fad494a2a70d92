using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Game.Tests.Kits.FirstPerson;

namespace Vorn.Game.Tests.Objects;

/// <summary>
/// A player standing in an elevator car rides with it: up ten floors' worth and down again, drawn
/// at 30 and at 144 frames a second, the feet stay on the car's floor without sinking, hopping or
/// sliding off.
/// </summary>
public sealed class ElevatorRideTests
{
    const string Car = """
        - name: Car
          position: [5, 1, 0]
          components:
            - {class: Elevator, FloorInfos: [{LiftStopPoint: /Stop Ground}, {LiftStopPoint: /Stop Top}]}
          children:
            - name: Car Floor
              components: [{class: BoxCollider, size: [2.4, 0.2, 2.4], center: [0, -0.1, 0]}]
        - name: Stop Ground
          position: [5, 1, 0]
        - name: Stop Top
          position: [5, 11, 0]
        """;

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
            car.GoToFloor(floor);
            for (int frame = 0; frame < 11 * framesPerSecond; frame++)
            {
                scene.Frames(1);
                offsets.Add(Offset());
                if (!walker.grounded) airborne++;
            }
            Assert.Equal(floor == 1 ? 11f : 1f, car.transform.position.Y, 3);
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
