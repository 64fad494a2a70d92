/*
 * Drives the gameplay scene's on-screen buttons, pause key and mouse look through the scripted
 * device, as raw pointer and key states rather than direct calls. StartMissionZero stores the
 * settings, opens the scene and presses Start; PointAt then moves the pointer and each test steps
 * frames so the press is seen. Checks read the shared InputControl record, the cursor lock and the
 * time scale. A device change takes effect only once a frame has run, so the order of setting and
 * stepping matters.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Missions;

/// <summary>The first-person canvas of the gameplay scene, pressed with the pointer as a player does.</summary>
public sealed class OnScreenButtonPointerTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    void StartMissionZero(bool mouseLook = false)
    {
        // The settings go in before the scene opens, so that the scene comes up with the chosen
        // mission and pointer mode.
        StoredSettings.SetInt(PointerModeSwitch.StoredKey, mouseLook ? 1 : 0);
        StoredSettings.SetInt("SelectedLevel", 0);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(2);
        game.Click("/StartCanvas/Panel/Start");
    }

    void PointAt(string path)
    {
        var rect = GameFlow.Component<RectTransform>(path).screenRect;
        // The rectangle and the device measure height from opposite edges, so Y is flipped: on a
        // screen 720 high, a centre at 100 becomes 620.
        game.Device.MousePosition = new Vector2(rect.center.X, game.Device.ScreenHeight - rect.center.Y);
        // The pointer gets a frame at its new place before a test presses the button there.
        game.Frames(1);
    }

    [Fact]
    public void Holding_the_jump_button_holds_jump_and_takes_the_record_back_from_the_keyboard()
    {
        StartMissionZero();
        var record = EngineObject.FindObjectOfType<InputControl>()!;
        game.Device.Hold(KeyCode.W);
        game.Frames(2);
        game.Device.Release(KeyCode.W);
        game.Frames(1);
        // Still set a frame after W is released, so the keyboard keeps the record until something
        // else claims it; this gives the button press below something to take back.
        Assert.True(record.OverrideKeyboardInput);

        PointAt("/First Person Canvas/Jump");
        game.Device.SetMouseButton(0, true);
        game.Frames(1);
        Assert.False(record.OverrideKeyboardInput);
        Assert.True(record.jumpHold);

        game.Device.SetMouseButton(0, false);
        game.Frames(1);
        Assert.False(record.jumpHold);
    }

    [Fact]
    public void The_pause_key_and_the_resume_button_pause_and_resume_the_mission()
    {
        StartMissionZero();
        game.Tap(KeyCode.P);
        Assert.True(GameFlow.Node("/PauseScreen").activeSelf);
        // Pausing is checked as nearly stopped, not as exactly zero; resuming must restore exactly
        // 1.
        Assert.True(Time.timeScale < 0.05f);
        game.Click("/PauseScreen/Panel/Resume");
        Assert.False(GameFlow.Node("/PauseScreen").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_mouse_look_the_pointer_is_held_in_play_and_freed_by_pause_and_outcome_screens()
    {
        StartMissionZero(mouseLook: true);
        game.Frames(3);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.True(GameFlow.Node("/HUD/Pointer Mode").activeSelf);

        game.Tap(KeyCode.P);
        // The cursor is checked after a further frame, not straight after the pause key.
        game.Frames(1);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        game.Click("/PauseScreen/Panel/Resume");
        game.Frames(2);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        // The failure is raised directly on the controller, because only the cursor's reaction to
        // the outcome screen matters here.
        GameFlow.Component<GameplayController>("/GameplayController").LevelDidFailed();
        game.Frames(1);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    [Fact]
    public void With_the_pointer_free_a_click_on_pause_does_not_fire_moving_does_not_look_and_dragging_empty_screen_does()
    {
        StartMissionZero();
        game.Frames(3);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        var look = GameFlow.Node("/FirstPersonPlayer").GetComponentInChildren<Vorn.Kits.FirstPerson.FirstPersonLook>()!;
        var record = EngineObject.FindObjectOfType<InputControl>()!;
        game.Device.Hold(KeyCode.W);
        game.Frames(2);
        game.Device.Release(KeyCode.W);
        // The keyboard owns the record from here on, so the later checks on fireHold start from
        // keyboard play.
        Assert.True(record.OverrideKeyboardInput);

        float yaw = look.yaw;
        game.Device.MouseDelta = new Vector2(40f, 0f);
        game.Frames(3);
        // 40 units of mouse movement a frame with no button held must leave the yaw unchanged to
        // three decimals.
        Assert.Equal(yaw, look.yaw, 3);

        var weapons = GameFlow.Node("/FirstPersonPlayer").GetComponent<Vorn.Kits.FirstPerson.FirstPersonPlayer>()!.weapons!;
        var weapon = weapons.currentWeapon;
        // With no weapon in hand both this reading and the later one are 0.
        int loaded = weapon?.ammoInMagazine ?? 0;
        // The movement set above would otherwise still be on the device when the button goes down
        // on pause.
        game.Device.MouseDelta = Vector2.Zero;
        PointAt("/HUD/Pause Button");
        game.Device.SetMouseButton(0, true);
        game.Frames(1);
        // Checked while the button is still down, since a shot would start on the press and not on
        // the release.
        Assert.False(record.fireHold);
        game.Device.SetMouseButton(0, false);
        game.Frames(1);
        Assert.True(GameFlow.Node("/PauseScreen").activeSelf);
        Assert.Equal(loaded, weapon?.ammoInMagazine ?? 0);
        game.Click("/PauseScreen/Panel/Resume");

        // A point clear of the buttons; the press is registered for a frame before the movement
        // begins, which makes it a drag.
        game.Device.MousePosition = new Vector2(640, 360);
        game.Frames(1);
        game.Device.SetMouseButton(0, true);
        game.Frames(1);
        game.Device.MouseDelta = new Vector2(60f, 0f);
        game.Frames(3);
        // The turn is taken as an angle difference, so crossing the 360 degree mark does not spoil
        // it: from 359 to 5 is 6 degrees, not -354. It must be positive, as the drag goes right.
        Assert.True(Vorn.Engine.Mathx.DeltaAngle(yaw, look.yaw) > 1f, $"the drag turned the view from {yaw} to {look.yaw}");
        Assert.False(record.fireHold);
    }

    [Fact]
    public void Tab_switches_the_way_of_playing_and_the_next_mission_starts_the_way_last_used()
    {
        StartMissionZero(mouseLook: true);
        game.Frames(2);
        game.Tap(KeyCode.Tab);
        // The new mode is stored as soon as Tab is pressed, and the label now offers the way back
        // to mouse look.
        Assert.Equal(0, StoredSettings.GetInt(PointerModeSwitch.StoredKey));
        Assert.Equal(PointerModeSwitch.ToMouseLookLabel, GameFlow.Component<Vorn.Engine.UI.Text>("/HUD/Pointer Mode/Label").text);
        game.Frames(2);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // The scene is opened again without touching the settings, so the mode can only come from
        // what Tab stored.
        game.Open("GamePlay");
        game.Frames(2);
        Assert.False(GameFlow.Component<PointerModeSwitch>("/First Person Canvas").mouseLook);
    }

    [Fact]
    public void The_weapon_screen_names_the_carried_weapons_and_hides_what_has_nothing_to_do()
    {
        StoredSettings.SetInt(PointerModeSwitch.StoredKey, 0);
        StoredSettings.SetInt("SelectedLevel", 2);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(2);
        game.Click("/StartCanvas/Panel/Start");
        game.Seconds(3f);
        var inventory = GameFlow.Node("/FirstPersonPlayer").GetComponentInChildren<Vorn.Kits.FirstPerson.WeaponInventory>()!;
        var carried = inventory.weapons.Where(w => w.owned).ToList();
        // At least two owned weapons are needed for the slot checks below to tell one button from
        // another.
        Assert.True(carried.Count > 1);

        game.Click("/First Person Canvas/Weapons");
        var screen = GameFlow.Node("/First Person Canvas/WeaponSelection").transform;
        foreach (var weapon in carried)
            Assert.Equal(weapon.displayName.ToUpperInvariant(), screen.Find($"SelectWeap{weapon.slot}/Label")!.GetComponent<Vorn.Engine.UI.Text>()!.text);
        // Slots without a button are passed over. For the rest, a button shows exactly when an
        // owned weapon has its slot: with slots 1 and 3 owned, SelectWeap2 must be hidden.
        for (int slot = 1; slot <= 9; slot++)
            if (screen.Find($"SelectWeap{slot}") is { } button)
                Assert.Equal(carried.Any(w => w.slot == slot), button.gameObject.activeSelf);
        Assert.False(screen.Find("SelectNextGernade")!.gameObject.activeSelf);
        Assert.False(GameFlow.Node("/First Person Canvas").transform.Find("CameraChange")!.gameObject.activeSelf);
    }
}
