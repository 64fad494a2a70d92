/*
 * Puts an apple at eye height in front of the player and taps use once: the food must vanish,
 * lower hunger and heal, and with a task help in the scene also start the last task.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

public sealed class FoodTests
{
    const string Apple = "- {template: FPFood.yaml, position: [0, 1.62, 1.2]}";

    [Fact]
    public void Eating_food_feeds_and_heals_the_player_and_the_food_is_gone()
    {
        using var scene = new FirstPersonScene(Apple);
        // Hunger stands still here, so the exact comparison below sees the meal alone.
        scene.Player.hungerPerSecond = 0f;
        scene.Player.hungerPoints = 70f;
        scene.Player.ApplyDamage(30f);
        scene.Tap((c, on) => c.usePress = on);

        // The meal takes 40 off the hunger, 70 to 30, and gives back 10 health: 100 - 30 + 10 =
        // 80.
        Assert.Equal(30f, scene.Player.hungerPoints);
        Assert.Equal(80f, scene.Player.hitPoints);
        Assert.Null(GameObject.Find("Food"));
        Assert.False(DebugLog.Contains("Starting Last Task"));
    }

    [Fact]
    public void With_a_task_help_eating_starts_the_last_task_and_removes_the_help_five_seconds_later()
    {
        using var scene = new FirstPersonScene(Apple);
        StoredSettings.SetInt("SelectedLevel", 2);
        var help = new GameObject("Task Help").AddComponent<StandInTaskHelp>();
        help.TaskHelpParent = new GameObject("Help Panel");

        scene.Tap((c, on) => c.usePress = on);
        Assert.Equal(1, DebugLog.CountOf("Starting Last Task"));
        Assert.Equal(new[] { (FoodPickup.LastTask, 2) }, help.shown);
        // The tap already ran two frames, so this looks at about 4.84 s and the next run at about
        // 5.14 s, either side of the five seconds.
        scene.Run(4.8f);
        Assert.NotNull(GameObject.Find("Help Panel"));
        Assert.NotNull(GameObject.Find("Task Help"));
        scene.Run(0.3f);
        Assert.Null(GameObject.Find("Help Panel"));
        Assert.Null(GameObject.Find("Task Help"));
    }

}
