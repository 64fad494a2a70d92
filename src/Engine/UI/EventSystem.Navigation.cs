using System.Numerics;

namespace Vorn.Engine.UI;

public sealed partial class EventSystem
{
    const float RepeatDelay = 0.4f;
    const float RepeatInterval = 0.1f;
    const float StickThreshold = 0.5f;

    readonly BaseEventData navigationEvent = new();
    MoveDirection? heldMove;
    float nextRepeat;
    int navigationCanvas = -2;

    /// <summary>
    /// Keyboard and gamepad use of the interface: the arrow keys, the directional pad and the left stick
    /// move the selection to the nearest control in that direction (holding repeats), Tab and Shift+Tab
    /// step through the controls in drawing order, "Submit" activates the selected control and "Cancel"
    /// closes an open drop-down list. With nothing selected, the first move selects the first control.
    /// Only controls of the top-most canvas that has any take part (only the open list's items while a
    /// drop-down is open), and only those with automatic navigation.
    /// </summary>
    void Navigate()
    {
        if (!sendNavigationEvents) return;
        navigationCanvas = -2;
        DropStaleSelection();

        if (Input.GetKeyDown(KeyCode.Tab))
            Step(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
        if (NextMove() is { } move) Move(move);

        var map = InputMap.Active;
        if (selected is not null && map.HasButton("Submit") && Input.GetButtonDown("Submit"))
            Send<ISubmitHandler, BaseEventData>(selected, navigationEvent, static (h, e) => h.OnSubmit(e), "OnSubmit", true);
        if (map.HasButton("Cancel") && Input.GetButtonDown("Cancel"))
        {
            if (openDropdown is not null && openDropdown) openDropdown.Hide();
            else if (selected is not null) Send<ICancelHandler, BaseEventData>(selected, navigationEvent, static (h, e) => h.OnCancel(e), "OnCancel", true);
        }
    }

    void DropStaleSelection()
    {
        if (selected is null) return;
        if (!selected || !selected.activeInHierarchy || selected.GetComponent<Selectable>() is not { } s || !s.IsInteractable()) selected = null;
        if (openDropdown is not null && (!openDropdown || !openDropdown.isExpanded)) openDropdown = null;
    }

    /// <summary>The direction to move this frame: on the first frame a direction is held, then again after the repeat delay.</summary>
    MoveDirection? NextMove()
    {
        var held = HeldDirection();
        float now = Time.unscaledTime;
        if (held != heldMove)
        {
            heldMove = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (held is null || now < nextRepeat) return null;
        nextRepeat += RepeatInterval;
        return held;
    }

    static MoveDirection? HeldDirection()
    {
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetGamepadButton(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetGamepadButton(GamepadButton.DpadDown)) return MoveDirection.Down;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetGamepadButton(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetGamepadButton(GamepadButton.DpadRight)) return MoveDirection.Right;
        float x = Input.GetGamepadAxis(GamepadAxis.LeftX), y = Input.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return null;
        if (MathF.Abs(y) >= MathF.Abs(x)) return y < 0 ? MoveDirection.Up : MoveDirection.Down;
        return x < 0 ? MoveDirection.Left : MoveDirection.Right;
    }

    void Move(MoveDirection direction)
    {
        int from = IndexOfSelected();
        if (from < 0)
        {
            SelectFirst();
            return;
        }
        var control = frame.Controls[from];
        if (control.control.OnMove(direction)) return;

        var centre = control.screenRect.center;
        var way = direction switch
        {
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            MoveDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        int best = -1;
        float bestScore = 0f;
        var controls = frame.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            if (i == from || !Navigable(i)) continue;
            var offset = controls[i].screenRect.center - centre;
            float along = Vector2.Dot(offset, way);
            if (along <= 0f) continue;
            // Nearer and straighter ahead scores higher: cos(angle) / distance.
            float score = along / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) selected = controls[best].control.gameObject;
    }

    void Step(int by)
    {
        int from = IndexOfSelected();
        if (from < 0)
        {
            SelectFirst();
            return;
        }
        var controls = frame.Controls;
        for (int n = 1; n <= controls.Count; n++)
        {
            int i = ((from + by * n) % controls.Count + controls.Count) % controls.Count;
            if (Navigable(i))
            {
                selected = controls[i].control.gameObject;
                return;
            }
        }
    }

    void SelectFirst()
    {
        for (int i = 0; i < frame.Controls.Count; i++)
            if (Navigable(i))
            {
                selected = frame.Controls[i].control.gameObject;
                return;
            }
    }

    int IndexOfSelected()
    {
        if (selected is null) return -1;
        var controls = frame.Controls;
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].control.gameObject == selected && Navigable(i)) return i;
        return -1;
    }

    /// <summary>Whether the selection may land on this control now.</summary>
    bool Navigable(int index)
    {
        var c = frame.Controls[index];
        var s = c.control;
        if (s.isDestroyed || s.navigation == NavigationMode.None || !s.IsInteractable()) return false;
        if (openDropdown is not null && openDropdown && openDropdown.listObject is { } list)
            return s.transform.IsChildOf(list.transform);
        if (navigationCanvas == -2) navigationCanvas = TopCanvasWithControls();
        return c.canvas == navigationCanvas;
    }

    int TopCanvasWithControls()
    {
        int top = -1;
        var controls = frame.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            var s = controls[i].control;
            if (controls[i].canvas > top && !s.isDestroyed && s.navigation == NavigationMode.Automatic && s.IsInteractable()) top = controls[i].canvas;
        }
        return top;
    }
}
