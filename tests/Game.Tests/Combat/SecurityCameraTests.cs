/*
 * Plays a security camera, an alarm switch and a controller in a first-person scene written as
 * text. The tests tell the detector by hand whether the player is in view, then fire real weapon
 * bursts and read the alarm from both the detector and the controller. Slot 1 is the loud weapon
 * and slot 2 the silenced pistol. The detector sits on the View object, which the camera's death
 * handler destroys, and that is what makes switching the alarm off last.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Game.Tests.Kits.FirstPerson;

namespace Vorn.Game.Tests.Combat;

/// <summary>
/// Security cameras in a first-person scene: the view trigger and the weapon decide the alarm, the
/// alarm switch silences it, and a camera shot down with the silenced pistol takes its detector with it.
/// </summary>
public sealed class SecurityCameraTests
{
    /// <summary>A camera 6 m ahead of the player, its view trigger far off to the side (so only the test moves the player in and out of view), and an alarm switch.</summary>
    const string Camera = """
        - name: GameplayController
          components: [{class: GameplayController}]
        - name: Security Camera
          position: [0, 1.6, 6]
          components:
            - class: Animator
              runtimeAnimatorController: {name: Camera, parameters: [{name: Dead, type: Bool}]}
          children:
            - name: Head
              children:
                - name: Housing
                  components:
                    - {class: MeshRenderer, sharedMaterial: White}
                    - {class: BoxCollider, size: [0.6, 0.6, 0.6]}
                    - {class: Damage, hitPoints: 40, animatorController: "/Security Camera#Animator"}
                    - class: DeathHandler
                      CameraAnimator: "/Security Camera#Animator"
                      CameraMaterialsToDie: [Black]
                      CameraLightGO: /Security Camera/Head/Lamp
                      CameraLightMaterialsToDie: [Gray]
                      ObjectsToDestroyAfterDeath: [/Security Camera/View]
                - name: Lamp
                  components: [{class: MeshRenderer, mesh: Sphere, sharedMaterial: Red}]
            - name: View
              position: [30, 0, 0]
              components:
                - {class: BoxCollider, isTrigger: true, size: [2, 2, 2]}
                - {class: SecurityCamDetector, Controller: "/GameplayController#GameplayController"}
        - name: Alarm Switch
          position: [-3, 1, 0]
          components:
            - {class: BoxCollider, size: [0.4, 0.4, 0.2]}
            - {class: AlarmOffOnPickUp, Controller: "/GameplayController#GameplayController"}
        """;

    static GameplayController Controller => GameObject.Find("GameplayController")!.GetComponent<GameplayController>()!;
    /// <summary>
    /// Looked up by path on each use, so it works only while the View exists; once the camera is
    /// shot down the lookup finds nothing and this would throw.
    /// </summary>
    static SecurityCamDetector Detector => GameObject.Find("Security Camera/View")!.GetComponent<SecurityCamDetector>()!;
    static Collider PlayerBody(FirstPersonScene scene) => scene.Player.GetComponent<Collider>()!;

    static void FireBurst(FirstPersonScene scene, int slot)
    {
        scene.Weapons.Select(slot);
        scene.ReadyWeapon();
        // The camera stands at z = 6 and the burst is aimed at z = -20, so the shots are heard
        // without hitting the housing.
        scene.LookAt(new Vector3(0f, 1.6f, -20f));
        scene.Commands.fireHold = true;
        // The trigger is held for three frames and released for two, so the shot and the
        // detector's answer have frames to happen in before the caller checks.
        scene.Frames(3);
        scene.Commands.fireHold = false;
        scene.Frames(2);
    }

    [Theory]
    [InlineData(new string[0], 1, true)]                   // never left the view: any loud shot is seen
    [InlineData(new string[0], 2, false)]                  // the silenced pistol is never heard
    [InlineData(new[] { "exit" }, 1, false)]               // out of view
    [InlineData(new[] { "exit", "enter" }, 1, true)]       // back in view
    [InlineData(new[] { "exit", "stay" }, 1, true)]
    [InlineData(new[] { "exit", "enter" }, 2, false)]
    public void A_loud_shot_while_in_view_raises_the_alarm_and_nothing_else_does(string[] moves, int slot, bool alarm)
    {
        using var scene = new FirstPersonScene(Camera);
        scene.Weapons.GiveAllWeaponsAndAmmo();
        foreach (var move in moves)
        {
            var body = PlayerBody(scene);
            // The trigger events are raised directly, so view changes do not depend on moving the
            // player or on the physics step.
            if (move == "exit") Detector.RaiseTriggerExit(body);
            else if (move == "enter") Detector.RaiseTriggerEnter(body);
            else Detector.RaiseTriggerStay(body);
        }
        scene.Frames(2);
        // Being in view is not enough: before the burst there must be no alarm, whichever moves
        // were made.
        Assert.Equal(0, DebugLog.CountOf("Alarm Trigger 1"));

        FireBurst(scene, slot);

        Assert.Equal(alarm, Detector.AlarmOn);
        Assert.Equal(alarm, Controller.isAlarmTriggered);
        Assert.Equal(alarm, DebugLog.Contains("Alerting Camera Due to player Friing"));
        // The detector logs its state under its object's name whether or not the alarm is on, so
        // the silent rows expect a line too.
        Assert.True(DebugLog.Contains((alarm ? "Alarm is True" : "Alarm is False") + " From GameObject View"));
    }

    [Fact]
    public void The_alarm_switch_silences_the_alarm_for_one_frame_while_the_camera_watches_and_for_good_once_it_is_shot_down()
    {
        using var scene = new FirstPersonScene(Camera);
        scene.Weapons.GiveAllWeaponsAndAmmo();
        FireBurst(scene, 1);
        Assert.True(Controller.isAlarmTriggered);

        var alarmSwitch = GameObject.Find("Alarm Switch")!;
        // The switch is reached by message name, and DontRequireReceiver lets an unheard message
        // pass quietly; the checks that follow are what prove the switch answered.
        alarmSwitch.SendMessage("PickUpItem", scene.Player.gameObject, SendMessageOptions.DontRequireReceiver);
        Assert.False(Controller.isAlarmTriggered);
        Assert.True(DebugLog.Contains("Pick Up Alarm off"));
        // The switch clears the controller but the detector still has its alarm on, so one frame
        // is enough for it to be raised again.
        scene.Frames(1);
        Assert.True(Controller.isAlarmTriggered);

        // Shoot the camera down with the silenced pistol: two hits of 26 take its 40 points below zero.
        var housing = GameObject.Find("Security Camera/Head/Housing")!;
        scene.Weapons.Select(2);
        scene.ReadyWeapon();
        // 40 - 2 × 26 is -12, so two hits are enough; eight tries leave room for misses, and the
        // loop stops as soon as the housing is dead.
        for (int shot = 0; shot < 8 && !housing.GetComponent<Damage>()!.damaged; shot++)
        {
            // Aimed again before each shot, so a shot does not depend on where the one before left
            // the view.
            scene.LookAt(housing.transform.position);
            scene.Tap((c, on) => c.firePress = on);
            scene.Run(0.3f);
        }
        var damage = housing.GetComponent<Damage>()!;
        Assert.True(damage.damaged);
        // Two frames give the death handler time to swap the materials, set the animator and
        // remove the View.
        scene.Frames(2);
        Assert.Null(GameObject.Find("Security Camera/View"));
        Assert.Equal("Black", housing.GetComponent<Renderer>()!.sharedMaterial!.name);
        Assert.Equal("Gray", GameObject.Find("Security Camera/Head/Lamp")!.GetComponent<Renderer>()!.sharedMaterial!.name);
        Assert.True(GameObject.Find("Security Camera")!.GetComponent<Animator>()!.GetBool("Dead"));

        alarmSwitch.SendMessage("PickUpItem", scene.Player.gameObject, SendMessageOptions.DontRequireReceiver);
        // The detector went with the View, so nothing raises the alarm again; a full second is run
        // because a single frame was enough to bring it back before.
        scene.Run(1f);
        Assert.False(Controller.isAlarmTriggered);
    }
}
