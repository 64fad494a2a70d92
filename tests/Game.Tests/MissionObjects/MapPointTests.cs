/*
 * Checks a map point that makes its own copy of a guide object, and the marker on that copy, which
 * hangs between the player and the point. The constructor builds an inactive guide and a door at x
 * = 20, then steps once so that the copy exists before a test reads it through Guide. The tests
 * move the player, switch the point or clear the marker's player, and then read positions and
 * images.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;

namespace Vorn.Game.Tests.MissionObjects;

/// <summary>The map point and its guide marker: the copy it makes, where the marker hangs, which image shows.</summary>
public sealed class MapPointTests
{
    readonly HeadlessHost host = new(1f / 60f);
    readonly GameObject player = new("Courier") { tag = "Player" };
    readonly MapPoint point;
    readonly SpriteRenderer pointImage;

    public MapPointTests()
    {
        DebugLog.Clear();
        var guide = new GameObject("Guide");
        guide.AddComponent<SpriteRenderer>();
        guide.AddComponent<MidPoint>();
        guide.SetActive(false);
        var door = new GameObject("Door");
        door.transform.position = new Vector3(20f, 0f, 0f);
        pointImage = door.AddComponent<SpriteRenderer>();
        point = door.AddComponent<MapPoint>();
        point.MapPointMidPoint = guide;
        host.Step();
    }

    MidPoint Guide => point.MapPointMidPointInstance!.GetComponent<MidPoint>()!;

    /// <summary>
    /// The guide hangs 5 units from the player toward x = 20: a player at 14 puts it at 19. At 15
    /// it lands exactly on the point and still shows; at 15.5 only 4.5 units remain, it would
    /// overshoot to 20.5, and the point's own image takes over.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, true)]
    [InlineData(14f, 19f, true)]
    [InlineData(15f, 20f, true)]
    [InlineData(15.5f, 20.5f, false)]
    public void The_guide_hangs_its_distance_from_the_player_toward_the_point_and_gives_way_to_the_points_own_image_close_by(float playerX, float guideX, bool guideShown)
    {
        point.MapPointMidPointInstance!.SetActive(true);
        player.transform.position = new Vector3(playerX, 0f, 0f);
        host.Run(2);
        Assert.Same(point.gameObject, Guide.MapPoint);
        Assert.Same(player, Guide.Player);
        Assert.Equal(guideX, Guide.transform.position.X, 3);
        Assert.Equal(guideShown, Guide.Image!.enabled);
        Assert.Equal(!guideShown, pointImage.enabled);
    }

    [Fact]
    public void The_copy_follows_the_points_switching_and_a_lost_player_is_looked_up_again()
    {
        point.MapPointMidPointInstance!.SetActive(true);
        point.gameObject.SetActive(false);
        Assert.False(point.MapPointMidPointInstance.activeSelf);
        point.gameObject.SetActive(true);
        Assert.True(point.MapPointMidPointInstance.activeSelf);

        Guide.Player = null;
        host.Step();
        Assert.True(DebugLog.Contains("here"));
        Assert.Same(player, Guide.Player);

        // Both ends coincide, so there is no direction to travel 5 units along, and the start
        // position itself must come back.
        Assert.Equal(new Vector3(1f, 2f, 3f), Guide.LerpByDistance(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f), 5f));
        // A map point with no guide and no sprite must get through its first step without
        // throwing.
        new GameObject("Bare").AddComponent<MapPoint>();
        host.Step();
    }
}
