using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Missions;

/// <summary>The first-person canvas of the gameplay scene, pressed with the pointer as a player does.</summary>
public sealed class OnScreenButtonPointerTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    void StartMissionZero()
    {
        StoredSettings.SetInt("SelectedLevel", 0);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(2);
        game.Click("/StartCanvas/Panel/Start");
    }

    void PointAt(string path)
    {
        var rect = GameFlow.Component<RectTransform>(path).screenRect;
        game.Device.MousePosition = new Vector2(rect.center.X, game.Device.ScreenHeight - rect.center.Y);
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
        Assert.True(Time.timeScale < 0.05f);
        game.Click("/PauseScreen/Panel/Resume");
        Assert.False(GameFlow.Node("/PauseScreen").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
