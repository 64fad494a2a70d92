using System.Numerics;

namespace Vorn.Engine.UI;

public enum GuiCommandKind { Box, Label, Button, TextArea, TextField }

public enum GuiControlState { Normal, Hover, Active, Focused }

/// <summary>One thing the immediate-mode pass asked to draw; the rectangle is in pixels from the top left of the window, y down.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, GuiStyle Style, GuiControlState State, Color Tint);

/// <summary>
/// Controls drawn and answered in one call each, from the behaviours' immediate-mode hook during the
/// world's immediate-mode pass. Positions are pixels from the top left of the window, y down. Each call
/// records a draw command for the painter; a button answers true in the frame its press, begun on it,
/// ends over it; a text area or field takes the typed characters while it has the focus (a click in it).
/// </summary>
public static class ImmediateGui
{
    static readonly List<GuiCommand> commands = new();
    static int passFrame = int.MinValue;
    static World? passWorld;
    static int nextId;
    static int hotId;
    static int focusId;
    static Vector2 pointer;

    /// <summary>The styles used by the calls that take none.</summary>
    public static GuiSkin skin = new();

    /// <summary>Multiplies the colours of everything drawn after it is set.</summary>
    public static Color color = Color.white;

    /// <summary>The commands of the latest pass; empty when no pass ran in this frame or the one before.</summary>
    public static IReadOnlyList<GuiCommand> Commands
        => passWorld == World.Current && Time.frameCount - passFrame is 0 or 1 ? commands : Array.Empty<GuiCommand>();

    public static void Box(Rect position, string text) => Box(position, text, skin.box);
    public static void Box(Rect position, string text, GuiStyle style) => Record(GuiCommandKind.Box, position, text, style, GuiControlState.Normal);

    public static void Label(Rect position, string text) => Label(position, text, skin.label);
    public static void Label(Rect position, string text, GuiStyle style) => Record(GuiCommandKind.Label, position, text, style, GuiControlState.Normal);

    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    public static bool Button(Rect position, string text, GuiStyle style)
    {
        BeginCall();
        int id = ++nextId;
        bool over = position.Contains(pointer);
        if (over && Input.GetMouseButtonDown(0)) hotId = id;
        bool clicked = false;
        if (hotId == id && Input.GetMouseButtonUp(0))
        {
            clicked = over;
            hotId = 0;
        }
        var state = hotId == id && Input.GetMouseButton(0) ? GuiControlState.Active : over ? GuiControlState.Hover : GuiControlState.Normal;
        Record(GuiCommandKind.Button, position, text, style, state);
        return clicked;
    }

    public static string TextArea(Rect position, string text) => TextArea(position, text, skin.textArea);
    public static string TextArea(Rect position, string text, GuiStyle style) => Editable(GuiCommandKind.TextArea, position, text, style, multiline: true);

    public static string TextField(Rect position, string text) => TextField(position, text, skin.textField);
    public static string TextField(Rect position, string text, GuiStyle style) => Editable(GuiCommandKind.TextField, position, text, style, multiline: false);

    static string Editable(GuiCommandKind kind, Rect position, string text, GuiStyle style, bool multiline)
    {
        BeginCall();
        int id = ++nextId;
        text ??= "";
        if (Input.GetMouseButtonDown(0))
        {
            if (position.Contains(pointer)) focusId = id;
            else if (focusId == id) focusId = 0;
        }
        if (focusId == id) text = Edit(text, multiline);
        Record(kind, position, text, style, focusId == id ? GuiControlState.Focused : position.Contains(pointer) ? GuiControlState.Hover : GuiControlState.Normal);
        return text;
    }

    static string Edit(string text, bool multiline)
    {
        var typed = Input.inputString;
        if (typed.Length > 0) text += typed;
        if (Input.GetKeyDown(KeyCode.Backspace) && text.Length > 0) text = text[..^1];
        if (multiline && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) text += "\n";
        return text;
    }

    static void Record(GuiCommandKind kind, Rect position, string text, GuiStyle style, GuiControlState state)
    {
        BeginCall();
        commands.Add(new GuiCommand(kind, position, text ?? "", style ?? skin.label, state, color));
    }

    /// <summary>The first call of a frame starts a new pass: the old commands go, control numbering restarts, the pointer is read.</summary>
    static void BeginCall()
    {
        int frame = Time.frameCount;
        if (frame == passFrame && passWorld == World.Current) return;
        passFrame = frame;
        passWorld = World.Current;
        commands.Clear();
        nextId = 0;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) hotId = 0;
        var p = Input.mousePosition;
        pointer = new Vector2(p.X, Input.Device.ScreenHeight - p.Y);
    }

    /// <summary>Forgets everything (a new world, a test).</summary>
    public static void Reset()
    {
        commands.Clear();
        passFrame = int.MinValue;
        passWorld = null;
        nextId = hotId = focusId = 0;
        skin = new GuiSkin();
        color = Color.white;
    }
}
