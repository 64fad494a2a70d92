/*
 * Tests two water-related components: one that switches an effect object on and off from trigger
 * events, and a boat that bobs and rolls with time. The effect is tried first with hand-raised
 * events for chosen tags, then with a real trigger volume that the host's physics detects. The
 * boat's pose is compared with sine formulas evaluated at the current game time.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.MissionObjects;

/// <summary>The water effect that shows while its object is in the water, and the bobbing boat.</summary>
public sealed class WaterObjectTests
{
    readonly HeadlessHost host = new(1f / 60f);

    public WaterObjectTests() => DebugLog.Clear();

    static Collider Tagged(string tag)
    {
        var go = new GameObject(tag + " Thing") { tag = tag };
        return go.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData("Water", true)]
    [InlineData("MyPlayer", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void Entering_water_or_the_player_shows_the_effect_and_anything_else_hides_it(string tag, bool shown)
    {
        var effect = new GameObject("Ripples");
        // The effect starts in the opposite state, so each case passes only if the entry really
        // switches it.
        effect.SetActive(!shown);
        var oak = new GameObject("Oak").AddComponent<OakInWaterEffect>();
        oak.effect = effect;

        oak.RaiseTriggerEnter(Tagged(tag));

        Assert.Equal(shown, effect.activeSelf);
        Assert.True(DebugLog.Contains("trigger: " + tag));
    }

    [Fact]
    public void The_effect_goes_when_anything_leaves_or_a_dry_object_comes_in_while_still_in_water()
    {
        var effect = new GameObject("Ripples");
        var oak = new GameObject("Oak").AddComponent<OakInWaterEffect>();
        oak.effect = effect;
        var water = Tagged("Water");

        oak.RaiseTriggerEnter(water);
        // The water has not been left, yet an entry with another tag hides the effect: the latest
        // event decides, with no tally of what is still overlapping.
        oak.RaiseTriggerEnter(Tagged("Untagged"));
        Assert.False(effect.activeSelf);

        oak.RaiseTriggerEnter(water);
        // Water entered but a different object leaves, which shows that the exit does not look at
        // the tag.
        oak.RaiseTriggerExit(Tagged("Player"));
        Assert.False(effect.activeSelf);

        // With no effect assigned, an entry must pass without an exception.
        new GameObject("Bare").AddComponent<OakInWaterEffect>().RaiseTriggerEnter(water);
    }

    [Fact]
    public void A_real_water_body_shows_the_effect_when_a_log_floats_into_it_and_hides_it_when_it_leaves()
    {
        var water = new GameObject("Water") { tag = "Water" };
        var volume = water.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Centred on the origin, the volume spans -10 to 10 on x and -2 to 2 on y. The log is
        // therefore clear of it at y = 10, inside at y = 1.5 and clear again at x = 30.
        volume.size = new Vector3(20f, 4f, 20f);
        var log = new GameObject("Log");
        log.transform.position = new Vector3(0f, 10f, 0f);
        log.AddComponent<BoxCollider>().isTrigger = true;
        var effect = new GameObject("Ripples");
        effect.transform.SetParent(log.transform);
        effect.SetActive(false);
        log.AddComponent<OakInWaterEffect>().effect = effect;
        host.Run(3);
        Assert.False(effect.activeSelf);

        log.transform.position = new Vector3(0f, 1.5f, 0f);
        host.Run(3);
        Assert.True(effect.activeSelf);
        log.transform.position = new Vector3(30f, 1.5f, 0f);
        host.Run(3);
        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void A_boat_heaves_round_its_start_height_and_rolls_out_of_step_keeping_its_heading()
    {
        var boat = new GameObject("Boat").AddComponent<Boat>();
        boat.transform.SetPositionAndRotation(new Vector3(3f, 2f, -4f), Rotation.Euler(0f, 40f, 0f));
        // The pose must be set before this first step, since that is when the boat takes its rest
        // height of 2 from its position.
        host.Step();
        Assert.Equal(2f, boat.orgY, 4);

        foreach (float seconds in new[] { 0.5f, 1.2f, 2.5f })
        {
            host.RunFor(seconds);
            // Time is read after the run so that the formulas use the moment of the boat's last
            // update. Height stays within 1.8 and 2.2.
            float t = Time.time;
            var p = boat.transform.position;
            Assert.Equal(2f + 0.2f * MathF.Sin(t), p.Y, 3);
            Assert.Equal((3f, -4f), (p.X, p.Z));
            var e = boat.transform.localEulerAngles;
            // Euler angles are reported from 0 to 360, so a roll of 358 is brought to -2 before it
            // is compared with the signed sine.
            float roll = e.Z > 180f ? e.Z - 360f : e.Z;
            // The 1.5 radian offset puts roll out of step with heave: at t = 0 the height is at
            // rest while the roll is already about 2.99 of its 3 degrees.
            Assert.Equal(3f * MathF.Sin(t + 1.5f), roll, 2);
            Assert.Equal(40f, e.Y, 2);
        }
    }
}
