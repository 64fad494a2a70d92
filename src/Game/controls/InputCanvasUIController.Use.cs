using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The use button, and the delayed-use button whose bar fills while it is held: the use is sent as a
/// press of 0.1 s that ends exactly <see cref="DelayedUseTime"/> after the pointer went down, and
/// releasing earlier sends nothing.
/// </summary>
public sealed partial class InputCanvasUIController
{
    const float UsePressLength = 0.1f;
    const double BarFillTime = 6.0;

    public void UsePressedDown()
    {
        DebugLog.Log("Down");
        if (DefaultInput is null) return;
        DefaultInput.usePress = true;
        DefaultInput.useHold = true;
    }

    public void UsePressedUp()
    {
        if (DefaultInput is not null)
        {
            DefaultInput.usePressUp = true;
            DefaultInput.usePress = false;
        }
        DebugLog.Log("Up");
    }

    public void UsePressOnClick()
    {
        ClearUse();
        DebugLog.Log("OnClick");
    }

    public void UsePressedDelayedDown()
    {
        DebugLog.Log("Use Pressed Delayed Down");
        Invoke(nameof(UsePressedDidCompltedStart), DelayedUseTime - UsePressLength);
        ShowDelayedBar(true);
        if (DelayedBar is null) return;
        DelayedBar.transform.localScale = new Vector3(0f, 1f, 1f);
        Tween.ScaleTo(DelayedBar, Tween.Hash("x", 1.0, "time", BarFillTime, "easeType", EaseType.easeInOutCirc));
    }

    public void UsePressedDelayedUp() => TestCancelDelayedInvoke();

    public void UsePressedDelayedOnClick() => TestCancelDelayedInvoke();

    /// <summary>Released: the bar goes, and a use still filling is dropped.</summary>
    public void TestCancelDelayedInvoke()
    {
        ShowDelayedBar(false);
        if (IsInvoking(nameof(UsePressedDidCompltedStart))) CancelInvoke(nameof(UsePressedDidCompltedStart));
    }

    public void UsePressedDidCompltedStart()
    {
        Invoke(nameof(UsePressedDidCompltedEnd), UsePressLength);
        if (DefaultInput is null) return;
        DefaultInput.usePress = true;
        DefaultInput.useHold = true;
    }

    public void UsePressedDidCompltedEnd()
    {
        ClearUse();
        ShowDelayedBar(false);
    }

    void ClearUse()
    {
        if (DefaultInput is null) return;
        DefaultInput.usePressUp = false;
        DefaultInput.useHold = false;
        DefaultInput.usePress = false;
    }

    /// <summary>The bar is shown and hidden through its frame, the bar's parent.</summary>
    void ShowDelayedBar(bool show) => DelayedBar?.transform.parent?.gameObject.SetActive(show);
}
