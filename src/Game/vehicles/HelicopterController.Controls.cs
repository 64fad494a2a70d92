/*
 * Turns button and key input into helicopter motion by two routes. Pointer handlers only set or
 * clear held flags, which Update reads each frame. OnKeyPressed sets no flags: it changes the
 * engine force and turn torque at once and passes movement to StoreMove, which merges both routes
 * within a frame.
 */
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The on-screen buttons' pointer handlers and the key panel's entry point.</summary>
public sealed partial class HelicopterController
{
    /// <summary>
    /// True only while the button is held; releasing it stops the climb in engine force but leaves
    /// the force reached.
    /// </summary>
    public void SpeedUpBtnPressedPointerDown() => isEngineStarted = true;
    public void SpeedUpBtnPressedPointerUp() => isEngineStarted = false;
    public void SpeedDownBtnPressedPointerDown() => isSpeedDownPressed = true;
    public void SpeedDownBtnPressedPointerUp() => isSpeedDownPressed = false;
    public void LeftPressedPointerDown() => isLeftPressed = true;
    public void LeftPressedPointerUp() => isLeftPressed = false;
    public void RightPressedPointerDown() => isRightPressed = true;
    public void RightPressedPointerUp() => isRightPressed = false;

    public void ForwardPressedPointerDown()
    {
        DebugLog.Log("forward pressd");
        // On the ground Update clears this after one step, so a button held through take-off must
        // be pressed again.
        isForwardPressed = true;
    }

    public void ForwardPressedPointerUp() => isForwardPressed = false;
    public void ReversePressedPointerDown() => isReversePressed = true;
    public void ReversePressedPointerUp() => isReversePressed = false;
    public void TurnLeftPressedPointerDown() => TurnLeftPressed = true;
    public void TurnLeftPressedPointerUp() => TurnLeftPressed = false;
    public void TurnRightPressedPointerDown() => TurnRightPressed = true;
    public void TurnRightPressedPointerUp() => TurnRightPressed = false;

    /// <summary>
    /// The commands held on the keys this frame, applied like the buttons' per-frame work: speed up
    /// has no upper limit on this path, and the six movement commands are ignored on the ground.
    /// </summary>
    public void OnKeyPressed(PressedKeyCode[] keys)
    {
        float step = InputStep;
        // Null means not held, which lets StoreMove re-centre that axis.
        float? holdY = null, holdX = null;
        foreach (var key in keys)
        {
            switch (key)
            {
                case PressedKeyCode.SpeedUpPressed: EngineForce = _engineForce + EngineForceUpStep * FrameShare; break;
                case PressedKeyCode.SpeedDownPressed: SpeedDown(); break;
                case PressedKeyCode.ForwardPressed when !IsOnGround: holdY = step; break;
                // Overwrites a forward hold listed earlier, so with both held the later key wins.
                case PressedKeyCode.BackPressed when !IsOnGround: holdY = -step; break;
                case PressedKeyCode.LeftPressed when !IsOnGround: holdX = -step; break;
                case PressedKeyCode.RightPressed when !IsOnGround: holdX = step; break;
                // Bypasses hMove; left and right together cancel out.
                case PressedKeyCode.TurnLeftPressed when !IsOnGround: TurnTorque(-1f); break;
                case PressedKeyCode.TurnRightPressed when !IsOnGround: TurnTorque(1f); break;
            }
        }
        StoreMove(holdX, holdY, step);
    }
}
