using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The helicopter's keys and gamepad: every frame in which a key or the gamepad holds one of the
/// eight commands, it raises <see cref="KeysPressed"/> with the held commands in
/// <see cref="PressedKeyCode"/> order (the scene binds it to the helicopter's OnKeyPressed).
/// <see cref="Keys"/> holds one key per command in that order: Space, C, W, S, A, D, Q, E. The
/// gamepad's left stick flies forward, back and sideways, its right stick turns, and its right and
/// left triggers (or shoulders) speed up and down. The music key switches the music on and off.
/// </summary>
public sealed class ControlPanel : Behaviour
{
    /// <summary>How far a stick or trigger must be pushed to count as held.</summary>
    public const float PadThreshold = 0.4f;

    public KeyCode[] Keys = { KeyCode.Space, KeyCode.C, KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Q, KeyCode.E };
    public KeyCode MusicKey = KeyCode.M;
    /// <summary>The music the music key switches; none leaves the key without effect.</summary>
    public AudioSource? Music;
    public GameEvent<PressedKeyCode[]> KeysPressed = new();

    [RuntimeOnly] readonly List<PressedKeyCode> held = new(8);

    protected override void Update()
    {
        if (Input.GetKeyDown(MusicKey) && Music is not null) Music.mute = !Music.mute;
        held.Clear();
        for (int i = 0; i < Keys.Length && i < 8; i++)
        {
            var command = (PressedKeyCode)i;
            if (Input.GetKey(Keys[i]) || PadHolds(command)) held.Add(command);
        }
        if (held.Count > 0) KeysPressed.Invoke(held.ToArray());
    }

    static bool PadHolds(PressedKeyCode command) => command switch
    {
        PressedKeyCode.SpeedUpPressed => Input.GetGamepadAxis(GamepadAxis.RightTrigger) > PadThreshold || Input.GetGamepadButton(GamepadButton.RightShoulder),
        PressedKeyCode.SpeedDownPressed => Input.GetGamepadAxis(GamepadAxis.LeftTrigger) > PadThreshold || Input.GetGamepadButton(GamepadButton.LeftShoulder),
        PressedKeyCode.ForwardPressed => Input.GetGamepadAxis(GamepadAxis.LeftY) < -PadThreshold,
        PressedKeyCode.BackPressed => Input.GetGamepadAxis(GamepadAxis.LeftY) > PadThreshold,
        PressedKeyCode.LeftPressed => Input.GetGamepadAxis(GamepadAxis.LeftX) < -PadThreshold,
        PressedKeyCode.RightPressed => Input.GetGamepadAxis(GamepadAxis.LeftX) > PadThreshold,
        PressedKeyCode.TurnLeftPressed => Input.GetGamepadAxis(GamepadAxis.RightX) < -PadThreshold,
        PressedKeyCode.TurnRightPressed => Input.GetGamepadAxis(GamepadAxis.RightX) > PadThreshold,
        _ => false,
    };
}
