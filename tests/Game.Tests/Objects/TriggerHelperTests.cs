/*
 * Checks four trigger components by raising their enter callbacks directly with a chosen collider,
 * so no bodies have to move or overlap. The constructor supplies the two visitors: a collider
 * tagged Player and an untagged stone. Each test wires a trigger, raises the entry and then
 * usually steps the host once, so that destruction has taken effect before the asserts. Destroyed
 * objects are recognised through the engine's own null and truth tests, not by a cleared
 * reference.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.Objects;

/// <summary>The player triggers: re-parenting, switching, destroying and swapping objects when the player walks in, and nothing for anyone else.</summary>
public sealed class TriggerHelperTests
{
    readonly HeadlessHost host = new(0.02f);
    readonly Collider player;
    readonly Collider stone;

    public TriggerHelperTests()
    {
        player = new GameObject("Player") { tag = "Player" }.AddComponent<CapsuleCollider>();
        stone = new GameObject("Stone").AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walking_in_puts_the_object_under_its_new_parent_or_at_the_top_keeping_its_place(bool toParent)
    {
        var car = new GameObject("Car") { transform = { position = new Vector3(5f, 2f, 0f) } };
        var oldParent = new GameObject("Old") { transform = { position = new Vector3(-3f, 0f, 0f) } };
        var rider = new GameObject("Rider");
        rider.transform.SetParent(oldParent.transform, false);
        // The rider's world place (1, 1, 1) is local (4, 1, 1) under a parent at (-3, 0, 0). If
        // the move kept local values, the rider would land at (9, 3, 1) under the car, so the
        // position check tells the two apart.
        rider.transform.position = new Vector3(1f, 1f, 1f);
        var trigger = new GameObject("Zone").AddComponent<setParentOnTriggerEnter>();
        trigger.parentObject = rider;
        // A null target means the top of the hierarchy, not that nothing is to be done.
        trigger.parentTo = toParent ? car : null;

        trigger.RaiseTriggerEnter(player);
        host.Step();

        Assert.Same(toParent ? car.transform : null, rider.transform.parent);
        Assert.Equal(new Vector3(1f, 1f, 1f), rider.transform.position);
        Assert.True(trigger == null, "the trigger goes after its one use");
    }

    [Fact]
    public void Walking_in_switches_the_listed_objects_and_destroys_the_others()
    {
        var lamps = new[] { new GameObject("Lamp A"), new GameObject("Lamp B") };
        var switcher = new GameObject("Switch Zone").AddComponent<setActiveOnTriggerEnter>();
        // The empty slot sits between the lamps, so the second lamp changes only if the trigger
        // passes over null and carries on.
        switcher.objectsToSet = new List<GameObject?> { lamps[0], null, lamps[1] };
        // This is the state given to the listed objects, not the state of the trigger.
        switcher.active = false;
        switcher.selfDestroy = false;
        var crate = new GameObject("Crate");
        var breaker = new GameObject("Break Zone").AddComponent<destroyOnTriggerEnter>();
        // selfDestroy is left at its default here, and the last assert shows that this default
        // keeps the trigger.
        breaker.objectsToDelete = new List<GameObject?> { crate };

        switcher.RaiseTriggerEnter(player);
        breaker.RaiseTriggerEnter(player);
        host.Step();

        Assert.All(lamps, l => Assert.False(l.activeSelf));
        Assert.True(switcher, "kept: it was not asked to go");
        Assert.True(crate == null);
        Assert.True(breaker, "kept: it was not asked to go");
    }

    [Theory]
    [InlineData(true, new[] { true, false, true })]
    [InlineData(false, new[] { true, true, true })]
    public void The_floor_light_switch_swaps_on_every_entry_only_when_asked(bool everyTime, bool[] shownAfterEachEntry)
    {
        var on = new GameObject("Upper Lights");
        var off = new GameObject("Lower Lights");
        var toggle = new GameObject("Stairs").AddComponent<toggleFloorLights>();
        toggle.floorToActivate = on;
        toggle.floorToDeactivate = off;
        toggle.toggleEverytime = everyTime;
        foreach (bool shown in shownAfterEachEntry)
        {
            toggle.RaiseTriggerEnter(player);
            // The exit comes before the check, so a swap made on leaving would fail the test as
            // well.
            toggle.RaiseTriggerExit(player);
            Assert.Equal((shown, !shown), (on.activeSelf, off.activeSelf));
        }
    }

    [Fact]
    public void Anything_but_the_player_walking_in_changes_nothing_and_the_triggers_stay()
    {
        var thing = new GameObject("Thing");
        var parent = new GameObject("Parent");
        // All four triggers point at the same object, so one look at its existence, activity and
        // parent shows whether any of them acted.
        var triggers = new Behaviour[]
        {
            new GameObject("A").AddComponent<setParentOnTriggerEnter>(),
            new GameObject("B").AddComponent<setActiveOnTriggerEnter>(),
            new GameObject("C").AddComponent<destroyOnTriggerEnter>(),
            new GameObject("D").AddComponent<toggleFloorLights>(),
        };
        ((setParentOnTriggerEnter)triggers[0]).parentObject = thing;
        ((setParentOnTriggerEnter)triggers[0]).parentTo = parent;
        ((setActiveOnTriggerEnter)triggers[1]).objectsToSet.Add(thing);
        ((setActiveOnTriggerEnter)triggers[1]).active = false;
        ((destroyOnTriggerEnter)triggers[2]).objectsToDelete.Add(thing);
        ((destroyOnTriggerEnter)triggers[2]).selfDestroy = true;
        ((toggleFloorLights)triggers[3]).floorToDeactivate = thing;

        foreach (var t in triggers) t.RaiseTriggerEnter(stone);
        host.Step();

        Assert.True(thing && thing.activeSelf && thing.transform.parent is null);
        // The re-parenting trigger destroys itself after use and the destroying one is told to, so
        // their survival is further proof that neither fired.
        Assert.All(triggers, t => Assert.True(t));
    }
}
