using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game;

/// <summary>Writes a toggle's state to the debug log whenever it changes.</summary>
public sealed class ToggleTest : Behaviour
{
    public Toggle? tog;

    /// <summary>Bound to the toggle's change; <paramref name="State"/> is not used.</summary>
    public void TogglePressed(int State)
    {
        if (tog is not null) DebugLog.Log("Toggle State " + (tog.isOn ? "True" : "False"));
    }
}
